namespace Stormclimb.Desktop.Tests.Art.Contrast;

/// <summary>
/// How far a look stands out from the ground right around it, in CIE L*a*b*: the lightness step and the colour
/// difference of its most distinct quarter (its rim or its core, whichever the ground lets show).
/// </summary>
internal readonly record struct Contrast(double Lightness, double Colour)
{
    public override string ToString() => $"ΔL* {Lightness:F0}, ΔE {Colour:F0}";
}
