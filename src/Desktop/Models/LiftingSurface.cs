using System.Numerics;

namespace Stormclimb.Desktop.Models;

/// <summary>
/// A wing, tailplane or fin: an airfoil wrapped around the chord at each station from root to tip, thickest a
/// third of the way back, round at the leading edge and sharp at the trailing edge. A last station of thickness
/// 0 closes the tip.
/// </summary>
public static class LiftingSurface
{
    // Fractions of the chord from the leading edge, denser where the curvature is.
    private static readonly float[] Chord = [0f, 0.012f, 0.04f, 0.09f, 0.16f, 0.26f, 0.38f, 0.52f, 0.67f, 0.83f, 1f];

    /// <summary>One cross-section: the leading and trailing edge points and the full thickness there.</summary>
    public readonly record struct Station(Vector3 LeadingEdge, Vector3 TrailingEdge, float Thickness);

    /// <summary>
    /// Adds the surface; <paramref name="upperShare"/> of the thickness lies on the side that the span and chord
    /// directions make the upper one (span × chord, with the chord pointing forward).
    /// </summary>
    public static void Add(MeshBuilder mesh, ReadOnlySpan<Station> stations, float upperShare, SurfacePaint paint)
    {
        var span = stations[^1].LeadingEdge - stations[0].LeadingEdge;
        var forward = stations[0].LeadingEdge - stations[0].TrailingEdge;
        var up = Vector3.Normalize(Vector3.Cross(span, forward));
        var columns = Chord.Length * 2 - 1;
        var rows = new Vector3[stations.Length][];
        for (var i = 0; i < stations.Length; i++)
        {
            var s = stations[i];
            var row = new Vector3[columns];
            for (var j = 0; j < columns; j++)
            {
                // Over the upper side from the trailing edge to the leading edge, then back under the lower side.
                var upper = j < Chord.Length;
                var u = upper ? Chord[Chord.Length - 1 - j] : Chord[j - Chord.Length + 1];
                var half = Thickness(u) * s.Thickness;
                var offset = upper ? half * upperShare : -half * (1f - upperShare);
                row[j] = Vector3.Lerp(s.LeadingEdge, s.TrailingEdge, u) + up * offset;
            }
            rows[i] = row;
        }
        mesh.Grid(rows, false, paint);
    }

    // Thickness along the chord, 1 at its widest (u = 1/3), 0 at both edges, with a round nose.
    private static float Thickness(float u) => 2.598f * MathF.Sqrt(u) * (1f - u);
}
