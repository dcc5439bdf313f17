using Stormclimb.Engine;
using Stormclimb.Engine.Input;

namespace Stormclimb.Game.Options;

/// <summary>
/// The options of our own page, beside the game's settings: the control bindings, the volume levels, the
/// accessibility options and the pilot's name. Read once
/// when the game is installed; the steering and menu actions bind the engine's own key sets, so every device path
/// asks the same; the levels go to the engine's audio for the master bus, the flash limit to its rendering.
/// </summary>
public sealed class GameOptions
{
    private GameOptions(Runtime runtime)
    {
        Controls = new ControlBindings(runtime.Prefs, action => EngineSet(runtime, action));
        Volume = new VolumeLevels(runtime.Prefs, runtime.Audio);
        Access = new Accessibility(runtime.Prefs, runtime.Rendering, runtime.Ui);
        Pilot = new PilotProfile(runtime.Prefs, Environment.UserName);
    }

    public ControlBindings Controls { get; }

    public VolumeLevels Volume { get; }

    public Accessibility Access { get; }

    /// <summary>The pilot's name on the leaderboards.</summary>
    public PilotProfile Pilot { get; }

    /// <summary>The options as saved (defaults for what is not), put to work in the runtime.</summary>
    public static GameOptions Load(Runtime runtime)
    {
        var options = new GameOptions(runtime);
        options.Controls.Load(runtime.Log);
        options.Volume.Load(runtime.Log);
        options.Access.Load(runtime.Log);
        return options;
    }

    private static KeySet? EngineSet(Runtime runtime, ControlAction action) => action switch
    {
        ControlAction.SteerUp => runtime.Input.Steering.Up,
        ControlAction.SteerDown => runtime.Input.Steering.Down,
        ControlAction.SteerLeft => runtime.Input.Steering.Left,
        ControlAction.SteerRight => runtime.Input.Steering.Right,
        ControlAction.MenuUp => runtime.Ui.Navigation.Up,
        ControlAction.MenuDown => runtime.Ui.Navigation.Down,
        ControlAction.MenuLeft => runtime.Ui.Navigation.Left,
        ControlAction.MenuRight => runtime.Ui.Navigation.Right,
        ControlAction.MenuPress => runtime.Ui.Navigation.Submit,
        ControlAction.MenuBack => runtime.Ui.Navigation.Cancel,
        _ => null,
    };
}
