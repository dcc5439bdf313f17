using Stormclimb.Game.Core;
using Stormclimb.Game.LevelUi;
using Stormclimb.Game.Menu;
using Stormclimb.Game.Platform;

namespace Stormclimb.Game.Replays;

/// <summary>
/// The run-long behaviours' static instances (progress store, sound player, advert manager, game-services connection
/// and its client). A re-fly builds its own, so a flight beside a live game sets the live ones aside and puts them back.
/// </summary>
public sealed class RunSingletons
{
    private readonly LevelLab? _lab = LevelLab.instance;
    private readonly AudioManager? _audio = AudioManager.instance;
    private readonly AdMan? _ads = AdMan.instance;
    private readonly PlayGamesCont? _games = PlayGamesCont.instance;
    private readonly IGameServices? _client = PlayGamesCont.platform;

    private RunSingletons()
    {
    }

    /// <summary>Takes the live instances out of the way and returns them, for <see cref="PutBack"/>.</summary>
    public static RunSingletons SetAside()
    {
        var live = new RunSingletons();
        Clear();
        return live;
    }

    public static void Clear()
    {
        LevelLab.instance = null;
        AudioManager.instance = null;
        AdMan.instance = null;
        PlayGamesCont.instance = null;
        PlayGamesCont.platform = null;
    }

    public void PutBack()
    {
        LevelLab.instance = _lab;
        AudioManager.instance = _audio;
        AdMan.instance = _ads;
        PlayGamesCont.instance = _games;
        PlayGamesCont.platform = _client;
    }
}
