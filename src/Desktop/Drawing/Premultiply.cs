namespace Stormclimb.Desktop.Drawing;

/// <summary>
/// Straight-alpha RGBA to premultiplied. Pictures are drawn premultiplied so mipmaps and scaled-down edges
/// blend without the dark fringes that transparent texels would otherwise bleed in.
/// </summary>
public static class Premultiply
{
    public static byte[] Copy(byte[] rgba)
    {
        var result = new byte[rgba.Length];
        for (var i = 0; i + 3 < rgba.Length; i += 4)
        {
            var a = rgba[i + 3];
            result[i] = (byte)((rgba[i] * a + 127) / 255);
            result[i + 1] = (byte)((rgba[i + 1] * a + 127) / 255);
            result[i + 2] = (byte)((rgba[i + 2] * a + 127) / 255);
            result[i + 3] = a;
        }
        return result;
    }
}
