using Stormclimb.Engine;
using Stormclimb.Engine.Rendering;
using Stormclimb.Engine.Scenes;
using Stormclimb.Engine.UI;
using Stormclimb.Game.Builders.Hud;

namespace Stormclimb.Game.Replays;

/// <summary>
/// What a re-fly shows while a recorded advert is open: a full-screen cover over every canvas that catches the
/// pointer and holds the focus, as the advert did, with a line saying an advert played here.
/// </summary>
public sealed class AdvertCover
{
    /// <summary>Above every canvas of the game, as the advert simulator's own is.</summary>
    public const int SortOrder = 10000;

    private readonly SceneObject _root;

    private AdvertCover(SceneObject root) => _root = root;

    public static AdvertCover Build(Runtime runtime)
    {
        var root = UiFactory.Canvas(runtime, "ReplayAdvertCover", SortOrder);
        root.SurviveSceneLoads();
        root.AddComponent<ModalPanel>();
        UiFactory.AddImage(UiFactory.Fill(root, "Backdrop"), null, Color.Hex(0x071426, 0.92f));
        UiFactory.AddText(UiFactory.Element(root, "Note", 0.5f, 0.5f, new System.Numerics.Vector2(0f, 0f), new(900f, 120f)),
            "An advert played here", 64f, HudStyle.Muted);
        return new AdvertCover(root);
    }

    public void Remove()
    {
        if (!_root.IsDestroyed) _root.Runtime.Destroy(_root);
    }
}
