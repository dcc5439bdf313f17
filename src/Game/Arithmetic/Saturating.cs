namespace Stormclimb.Game.Arithmetic;

/// <summary>
/// Money, score, stock and the play counter are ints that players can push to the top; a sum that passes an end
/// stops there rather than wrapping round to the other end.
/// </summary>
public static class Saturating
{
    public static int Add(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);
}
