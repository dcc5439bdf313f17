using System.Globalization;

namespace Stormclimb.Engine.Time;

/// <summary>The one fixed text form of a local date-time in saved data: whole seconds, culture-independent.</summary>
public static class WallClockText
{
    private const string Format = "yyyy-MM-dd HH:mm:ss";

    public static string Write(DateTime local) => local.ToString(Format, CultureInfo.InvariantCulture);

    public static bool TryRead(string text, out DateTime local) =>
        DateTime.TryParseExact(text, Format, CultureInfo.InvariantCulture, DateTimeStyles.None, out local);
}
