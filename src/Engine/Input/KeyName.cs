namespace Stormclimb.Engine.Input;

/// <summary>
/// The names of keys: <see cref="Of"/> is the name saves and the controls use ("Q", "1", "F1", "Space", "PadX"),
/// read back by <see cref="TryParse"/>; <see cref="Caption"/> is the short upper-case form a key cap shows.
/// </summary>
public static class KeyName
{
    private static readonly string[] Names = Build();
    private static readonly Dictionary<string, Key> KeysByName = BuildLookup();

    public static string Of(Key key) => (uint)key < (uint)Names.Length ? Names[(int)key] : key.ToString();

    /// <summary>The key a name gives (exactly as <see cref="Of"/> writes it); false for an empty or unknown name.</summary>
    public static bool TryParse(string? name, out Key key)
    {
        key = Key.None;
        return name is not null && KeysByName.TryGetValue(name, out key);
    }

    /// <summary>A gamepad button rather than a keyboard key.</summary>
    public static bool IsGamepadButton(Key key) => key is >= Key.PadX and <= Key.PadRightTrigger;

    /// <summary>What a key cap shows: "SPACE", "ESC", "Q", "1"; a gamepad button as its face name ("A", "LB", "START").</summary>
    public static string Caption(Key key) => key switch
    {
        Key.Escape => "ESC",
        Key.Backspace => "BKSP",
        Key.Space => "SPACE",
        Key.Enter => "ENTER",
        Key.Tab => "TAB",
        Key.Up => "UP",
        Key.Down => "DOWN",
        Key.Left => "LEFT",
        Key.Right => "RIGHT",
        Key.PadA => "A",
        Key.PadB => "B",
        Key.PadX => "X",
        Key.PadY => "Y",
        Key.PadLeftBumper => "LB",
        Key.PadRightBumper => "RB",
        Key.PadLeftTrigger => "LT",
        Key.PadRightTrigger => "RT",
        Key.PadStart => "START",
        Key.PadBack => "BACK",
        Key.PadUp => "D-UP",
        Key.PadDown => "D-DOWN",
        Key.PadLeft => "D-LEFT",
        Key.PadRight => "D-RIGHT",
        _ => Of(key),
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

    private static Dictionary<string, Key> BuildLookup()
    {
        var lookup = new Dictionary<string, Key>(StringComparer.Ordinal);
        foreach (var key in Enum.GetValues<Key>())
            if (key != Key.None) lookup[Of(key)] = key;
        return lookup;
    }
}
