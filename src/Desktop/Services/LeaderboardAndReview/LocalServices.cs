using Stormclimb.Engine;
using Stormclimb.Game.Options;

namespace Stormclimb.Desktop.Services.LeaderboardAndReview;

/// <summary>
/// The local game services and store review, over one services.db in the data folder and one queue of its work;
/// closed at the end of the run, which writes what is still unsaved or says what is dropped.
/// </summary>
public sealed class LocalServices
{
    /// <summary>
    /// The services; their waits run on the runtime's clock, and their file work runs off the frame thread when
    /// <paramref name="inBackground"/> is true, at once on the caller's thread when not (see <see cref="ServicesStore"/>).
    /// </summary>
    /// <param name="pilot">The pilot's name as the options keep it; by default read from the runtime's saves.</param>
    public LocalServices(Runtime runtime, string dataFolder, string mode, bool inBackground, PilotProfile? pilot = null)
    {
        Store = new ServicesStore(runtime, dataFolder, inBackground);
        GameServices = new LocalGameServices(runtime, Store, mode, pilot ?? new PilotProfile(runtime.Prefs, Environment.UserName));
        Review = new LocalReviewService(runtime, Store, mode);
    }

    public ServicesStore Store { get; }

    public LocalGameServices GameServices { get; }

    public LocalReviewService Review { get; }

    /// <summary>Once, after the last frame.</summary>
    public void Close() => Store.Close();
}
