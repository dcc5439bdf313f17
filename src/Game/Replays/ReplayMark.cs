/*
 * Builds a translucent tag with a red dot and a label under one canvas root, which one call to
 * Build leaves in place across scene loads.
 */
using System.Numerics;
using Stormclimb.Engine;
using Stormclimb.Engine.Rendering;
using Stormclimb.Game.Builders.Hud;

namespace Stormclimb.Game.Replays;

/// <summary>The small "REPLAY" mark in the top corner of a watched attempt, above everything, catching no input.</summary>
public static class ReplayMark
{
    public const int SortOrder = 11000;

    public static void Build(Runtime runtime)
    {
        var root = UiFactory.Canvas(runtime, "ReplayMark", SortOrder);
        // StateHash skips objects whose root outlives scenes, so this also keeps the mark out of a
        // watched attempt's checkpoints.
        root.SurviveSceneLoads();
        var tag = UiFactory.Element(root, "Tag", 0f, 1f, new Vector2(150f, -70f), new Vector2(240f, 76f));
        UiFactory.AddImage(tag, null, Color.Hex(0x0B1A2C, 0.8f), raycast: false);
        var dot = UiFactory.Element(tag, "Dot", 0f, 0.5f, new Vector2(34f, 0f), new Vector2(26f, 26f));
        UiFactory.AddImage(dot, null, Color.Hex(0xE5484D), raycast: false);
        UiFactory.AddText(UiFactory.Element(tag, "Label", 0.5f, 0.5f, new Vector2(18f, 0f), new Vector2(180f, 60f)), "REPLAY", 44f,
            HudStyle.Ink);
    }
}
