using Stormclimb.Engine;
using Stormclimb.Engine.Storage;

namespace Stormclimb.Desktop.Services.LeaderboardAndReview;

/// <summary>
/// The local game services and store review, over one services.db in the data folder and one queue of its work;
/// closed at the end of the run, which writes what is still unsaved or says what is dropped.
/// </summary>
public sealed class LocalServices
{
    public const string DefaultPlayer = "Pilot";

    /// <summary>
    /// The services; their waits run on the runtime's clock, and their file work runs off the frame thread when
    /// <paramref name="inBackground"/> is true, at once on the caller's thread when not (see <see cref="ServicesStore"/>).
    /// </summary>
    public LocalServices(Runtime runtime, string dataFolder, string mode, bool inBackground)
    {
        Store = new ServicesStore(runtime, dataFolder, inBackground);
        GameServices = new LocalGameServices(runtime, Store, mode, ProfileName());
        Review = new LocalReviewService(runtime, Store, mode);
    }

    public ServicesStore Store { get; }

    public LocalGameServices GameServices { get; }

    public LocalReviewService Review { get; }

    /// <summary>Once, after the last frame.</summary>
    public void Close() => Store.Close();

    // The local profile is the computer's user.
    private static string ProfileName()
    {
        var name = LogText.OneLine(Environment.UserName).Trim();
        return name.Length == 0 ? DefaultPlayer : name;
    }
}
