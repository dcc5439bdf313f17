namespace Stormclimb.Game.Replays;

/// <summary>How an attempt ended.</summary>
public enum AttemptEnd : byte
{
    /// <summary>The level-end panel opened: the level was finished.</summary>
    Won,

    /// <summary>The aircraft was destroyed and the game-over panel was left.</summary>
    Lost,

    /// <summary>The level was left before either panel, from the pause panel or by closing the game.</summary>
    Left,
}

/// <summary>What an attempt came to, as the outcome line prints it.</summary>
public readonly record struct AttemptResult(AttemptEnd End, int Credit, int Money, int Stars, int Kills)
{
    public string Describe() =>
        $"result={End.ToString().ToLowerInvariant()} credit={Credit} money={Money} stars={Stars} kills={Kills}";
}
