using Stormclimb.Desktop.Diagnostics;
using Stormclimb.Engine;
using Stormclimb.Engine.Time;
using Stormclimb.Game.Builders.DataFiles;

namespace Stormclimb.Desktop.Hosting;

/// <summary>
/// --headless: the game on the engine's headless host, fixed 1/60 s frames, no window and no sound. Its clock moves with
/// the frames and the local services do their work on the frame thread, so every outside outcome lands on a frame the
/// frame number decides: the run is decided by its command line and its starting saves.
/// </summary>
public sealed class HeadlessGame
{
    private readonly HeadlessHost _host;
    private readonly GameSetup _setup;

    public HeadlessGame(GameSetup setup, GameContent content)
    {
        if (setup.Clock is not FrameTimeProvider clock)
            throw new ArgumentException("a headless game runs on the frame clock: open its setup with --headless", nameof(setup));
        _setup = setup;
        _host = new HeadlessHost(setup.Prefs, setup.Log, clock);
        Session = new GameSession(_host.Runtime, content, setup.Options, setup.DataFolder, servicesInBackground: false);
    }

    public GameSession Session { get; }

    public Runtime Runtime => _host.Runtime;

    /// <summary>Runs frames until --frames is reached or the run is interrupted.</summary>
    public void RunFrames(Func<bool> interrupted)
    {
        var fps = _setup.Options.ReportFps ? new FpsMeter() : null;
        while (!Session.Finished && !interrupted())
        {
            Step();
            fps?.FrameEnded();
        }
        if (fps is not null) _setup.Log.Log(fps.Report());
    }

    /// <summary>One frame, for hosts that decide between frames what to do next.</summary>
    public void Step()
    {
        _host.Step();
        Session.FrameDone();
    }

    /// <summary>Ends the run cleanly (removal hooks, last save).</summary>
    public void Shutdown() => Session.Shutdown(() => _host.Step());
}
