namespace Stormclimb.Engine.Input;

/// <summary>The name of a key as the controls show it: a letter, a digit, "F1", "Space", "PadX"; empty for none.</summary>
public static class KeyName
{
    private static readonly string[] Names = Build();

    public static string Of(Key key) => (uint)key < (uint)Names.Length ? Names[(int)key] : key.ToString();

    /// <summary>The gamepad button a key stands for, as printed on the pad ("A", "LB"); empty when no button sends it.</summary>
    public static string OfPad(Key key) => key switch
    {
        Key.Enter => "A",
        Key.Escape => "B",
        Key.PadX => "X",
        Key.PadY => "Y",
        Key.PadLeftBumper => "LB",
        Key.PadRightBumper => "RB",
        Key.PadStart => "START",
        _ => "",
    };

    private static string[] Build()
    {
        var keys = Enum.GetValues<Key>();
        var names = new string[keys.Length];
        foreach (var key in keys)
        {
            names[(int)key] = key switch
            {
                Key.None => "",
                >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (key - Key.Digit0))).ToString(),
                _ => key.ToString(),
            };
        }
        return names;
    }
}
