using System.Collections.Frozen;
using System.Reflection;

namespace Stormclimb.Engine.Input;

/// <summary>
/// The names of keys as the host reports them and as button shortcuts take them. A host maps its keys onto these
/// names only; a shortcut or a key press with any other name throws, so a typo fails at once instead of leaving a
/// key that does nothing.
/// </summary>
public static class KeyName
{
    public const string Space = "Space";
    public const string Escape = "Escape";
    public const string Enter = "Enter";
    public const string Tab = "Tab";
    public const string Backspace = "Backspace";
    public const string Up = "Up";
    public const string Down = "Down";
    public const string Left = "Left";
    public const string Right = "Right";

    public const string A = "A";
    public const string B = "B";
    public const string C = "C";
    public const string D = "D";
    public const string E = "E";
    public const string F = "F";
    public const string G = "G";
    public const string H = "H";
    public const string I = "I";
    public const string J = "J";
    public const string K = "K";
    public const string L = "L";
    public const string M = "M";
    public const string N = "N";
    public const string O = "O";
    public const string P = "P";
    public const string Q = "Q";
    public const string R = "R";
    public const string S = "S";
    public const string T = "T";
    public const string U = "U";
    public const string V = "V";
    public const string W = "W";
    public const string X = "X";
    public const string Y = "Y";
    public const string Z = "Z";

    public const string Digit0 = "0";
    public const string Digit1 = "1";
    public const string Digit2 = "2";
    public const string Digit3 = "3";
    public const string Digit4 = "4";
    public const string Digit5 = "5";
    public const string Digit6 = "6";
    public const string Digit7 = "7";
    public const string Digit8 = "8";
    public const string Digit9 = "9";

    public const string F1 = "F1";
    public const string F2 = "F2";
    public const string F3 = "F3";
    public const string F4 = "F4";
    public const string F5 = "F5";
    public const string F6 = "F6";
    public const string F7 = "F7";
    public const string F8 = "F8";
    public const string F9 = "F9";
    public const string F10 = "F10";

    // Gamepad buttons that stand for no key of their own (the d-pad, A and B are the arrows, Enter and Escape).
    public const string PadX = "PadX";
    public const string PadY = "PadY";
    public const string PadLeftBumper = "PadLeftBumper";
    public const string PadRightBumper = "PadRightBumper";
    public const string PadStart = "PadStart";

    /// <summary>Every name above.</summary>
    public static FrozenSet<string> All { get; } = typeof(KeyName)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(f => f.IsLiteral)
        .Select(f => (string)f.GetRawConstantValue()!)
        .ToFrozenSet(StringComparer.Ordinal);

    public static bool IsKnown(string name) => All.Contains(name);

    /// <summary>Throws with one line naming the offender unless the name is one of <see cref="All"/>.</summary>
    public static void Require(string name, string what)
    {
        if (!IsKnown(name)) throw new ArgumentException($"{what}: '{name}' is not a key name (KeyName lists them).");
    }
}
