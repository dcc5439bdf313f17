using System.Numerics;
using Stormclimb.Engine.Behaviours;
using Stormclimb.Engine.Input;
using Stormclimb.Engine.UI;

namespace Stormclimb.Game.Hud;

/// <summary>
/// A text that names bound keys: its template's {0}, {1}... are the captions of the keys its parts pick, and it is
/// written again whenever one of those bindings changes. On a key cap it also widens the cap to the caption.
/// </summary>
public sealed class BoundKeyLabel : Behaviour, IStarted, ILateFrameUpdate
{
    public Text? text;
    public string template = "{0}";
    public KeyPart[] parts = [];

    /// <summary>What stands for a part whose slots are empty.</summary>
    public string emptyText = "";

    /// <summary>The key cap behind the text, sized to fit the caption (null for a plain text).</summary>
    public RectTransform? cap;
    public float capHeight;
    public float capLetter;
    public float capInset;

    private int _seen = int.MinValue;

    /// <summary>The first key a binding holds in a range of its slots (keys in 0–1, gamepad buttons in 2–3).</summary>
    public readonly record struct KeyPart(KeySet Keys, int First, int Last);

    public void Started() => Refresh();

    public void LateFrameUpdate()
    {
        if (Versions() != _seen) Refresh();
    }

    /// <summary>The text as the bindings stand now.</summary>
    public string Compose()
    {
        var captions = new object[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            var key = parts[i].Keys.FirstIn(parts[i].First, parts[i].Last);
            captions[i] = key == Key.None ? emptyText : KeyName.Caption(key);
        }
        return string.Format(System.Globalization.CultureInfo.InvariantCulture, template, captions);
    }

    /// <summary>The text, and the cap's width, as the bindings stand now.</summary>
    public void Refresh()
    {
        _seen = Versions();
        if (text is null) return;
        text.Value = Compose();
        if (cap is null) return;
        var width = capHeight + capLetter * Math.Max(0, text.Value.Length - 1);
        cap.SizeDelta = new Vector2(width, cap.SizeDelta.Y);
        cap.AnchoredPosition = new Vector2(capInset + width / 2f, cap.AnchoredPosition.Y);
    }

    private int Versions()
    {
        var sum = 0;
        for (var i = 0; i < parts.Length; i++) sum = unchecked(sum * 31 + parts[i].Keys.Version);
        return sum;
    }
}
