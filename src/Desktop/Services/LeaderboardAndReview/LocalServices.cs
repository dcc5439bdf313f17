using Stormclimb.Engine;
using Stormclimb.Engine.Storage;

namespace Stormclimb.Desktop.Services.LeaderboardAndReview;

/// <summary>
/// The local game services and store review, over one services.db in the data folder and one background queue;
/// closed at the end of the run, which writes what is still unsaved or says what is dropped.
/// </summary>
public sealed class LocalServices
{
    public const string DefaultPlayer = "Pilot";

    public LocalServices(Runtime runtime, string dataFolder, string mode) : this(runtime, dataFolder, mode, BackgroundDelay.Run)
    {
    }

    /// <summary>The services with their own way of waiting for sign-in and review requests, as <see cref="BackgroundDelay.Run"/>.</summary>
    public LocalServices(Runtime runtime, string dataFolder, string mode, Action<TimeSpan, Action> schedule)
    {
        Store = new ServicesStore(runtime, dataFolder);
        GameServices = new LocalGameServices(runtime, Store, mode, ProfileName(), schedule);
        Review = new LocalReviewService(runtime, Store, mode, schedule);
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
