namespace Stormclimb.Engine.Input;

/// <summary>The name of a key as the controls show it: a letter, a digit, "F1", "Space", "PadX"; empty for none.</summary>
public static class KeyName
{
    private static readonly string[] Names = Build();

    public static string Of(Key key) => (uint)key < (uint)Names.Length ? Names[(int)key] : key.ToString();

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
