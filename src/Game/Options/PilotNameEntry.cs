using System.Globalization;
using Stormclimb.Engine.Behaviours;
using Stormclimb.Engine.Input;
using Stormclimb.Engine.UI;

namespace Stormclimb.Game.Options;

/// <summary>
/// The pilot's name being typed: it has the keyboard while shown, with a blinking caret after the text. Backspace
/// takes the last character back, Enter (or the gamepad's press) accepts the name, Escape (or the gamepad's back)
/// keeps the name there was; a refused name stays in the field with one line saying why. Asked for the first time,
/// keeping is keeping the default, which counts as the answer.
/// </summary>
public sealed class PilotNameEntry : Behaviour, ITextCatcher, IDisabled, IFrameUpdate
{
    public const string Caret = "|";
    public const float BlinkSeconds = 0.5f;

    public PilotProfile? profile;
    public Text? field;
    public Text? message;
    public bool firstAsk;
    public string hint = "";
    public Action? done;

    private string _typed = "";
    private double _shownAt;
    private bool _caretShown;
    private string? _shownText;

    /// <summary>What the field holds now.</summary>
    public string Typed => _typed;

    /// <summary>Shown: the field starts with the name there is, and takes the keyboard.</summary>
    public void Open()
    {
        _typed = profile?.Name ?? "";
        _shownAt = Time.RealTime;
        Say(hint);
        Runtime.Ui.KeyCatcher = this;
        ShowField();
    }

    public void Disabled()
    {
        if (Runtime.Ui.KeyCatcher == this) Runtime.Ui.KeyCatcher = null;
    }

    public void FrameUpdate() => ShowField();

    public void TextTyped(string text)
    {
        foreach (var c in text)
            if (!char.IsControl(c)) _typed += c;
        _shownAt = Time.RealTime;
    }

    public void KeyCaught(Key key)
    {
        var pad = KeyName.IsGamepadButton(key);
        var menu = Runtime.Ui.Navigation;
        if (key == Key.Backspace) Erase();
        else if (key == Key.Enter || (pad && menu.Submit.Contains(key))) Accept();
        else if (key == Key.Escape || (pad && menu.Cancel.Contains(key))) Keep();
    }

    /// <summary>Takes the field's name, or says in one line why it cannot be a name.</summary>
    public void Accept()
    {
        if (profile is null) return;
        if (profile.TryChoose(_typed) is { } problem)
        {
            Say(problem);
            return;
        }
        Finish();
    }

    /// <summary>Leaves the name as it was: the default, saved as the answer, when asked the first time.</summary>
    public void Keep()
    {
        if (firstAsk) profile?.KeepDefault();
        Finish();
    }

    private void Erase()
    {
        if (_typed.Length == 0) return;
        var letters = StringInfo.ParseCombiningCharacters(_typed);
        _typed = _typed[..letters[^1]];
        _shownAt = Time.RealTime;
    }

    // The entry is the root of its own canvas: it goes, and what waited for the answer goes on.
    private void Finish()
    {
        SceneObject.SetActive(false);
        Destroy(SceneObject);
        done?.Invoke();
    }

    // The caret shows at once after every change, then blinks; the text is made again only when it changes.
    private void ShowField()
    {
        if (field is null) return;
        var on = (int)((Time.RealTime - _shownAt) / BlinkSeconds) % 2 == 0;
        if (on == _caretShown && _shownText == _typed) return;
        _caretShown = on;
        _shownText = _typed;
        field.Value = on ? _typed + Caret : _typed;
    }

    private void Say(string line)
    {
        if (message is not null) message.Value = line;
    }
}
