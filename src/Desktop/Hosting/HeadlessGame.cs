using Stormclimb.Desktop.Diagnostics;
using Stormclimb.Engine;
using Stormclimb.Game.Builders.DataFiles;

namespace Stormclimb.Desktop.Hosting;

/// <summary>
/// --headless: the game on the engine's headless host, fixed 1/60 s frames, no window and no sound. The local game
/// services wait in frames, so sign-in always lands on the same frame.
/// </summary>
public sealed class HeadlessGame
{
    private readonly HeadlessHost _host;
    private readonly GameSetup _setup;
    private readonly FrameSchedule _waits;

    public HeadlessGame(GameSetup setup, GameContent content)
    {
        _setup = setup;
        _host = new HeadlessHost(setup.Prefs, setup.Log);
        _waits = new FrameSchedule(_host.Runtime);
        Session = new GameSession(_host.Runtime, content, setup.Options, setup.DataFolder, _waits.Add);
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
        _waits.AfterFrame();
        Session.FrameDone();
    }

    /// <summary>Ends the run cleanly (removal hooks, last save).</summary>
    public void Shutdown() => Session.Shutdown(() => _host.Step());
}
