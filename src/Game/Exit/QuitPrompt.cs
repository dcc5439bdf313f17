using Stormclimb.Engine.Behaviours;

namespace Stormclimb.Game.Exit;

/// <summary>
/// "Quit Stormclimb?" over the main menu: asked by the menu's QUIT button and by going back from the main menu.
/// Yes ends the game as closing the window does; no puts the menu back as it was.
/// </summary>
public sealed class QuitPrompt : Behaviour
{
    public const string Question = "Quit Stormclimb?";

    public void Ask() => SceneObject.SetActive(true);

    public void Yes() => Runtime.Quit();

    public void No() => SceneObject.SetActive(false);
}
