namespace Stormclimb.Engine.UI;

/// <summary>A key catcher that also takes the characters typed: a text field while it has the keyboard.</summary>
public interface ITextCatcher : IKeyCatcher
{
    /// <summary>Characters were typed this frame (frame step 1a, before the keys pressed in it).</summary>
    void TextTyped(string text);
}
