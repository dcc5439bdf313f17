namespace Stormclimb.Desktop.Tests.Art.Reference.Raster;

/// <summary>Receives one pixel row of a fill: coverage[x] for x in [x0, x1], each in 0..1.</summary>
public delegate void CoverageRow(int y, int x0, int x1, float[] coverage);
