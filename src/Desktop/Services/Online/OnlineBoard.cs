namespace Stormclimb.Desktop.Services.Online;

/// <summary>The online board: its top entries, and the pilot's own place when they have one.</summary>
public sealed record OnlineBoard(IReadOnlyList<BoardEntry> Top, PlayerStanding? Player);

/// <summary>One pilot on the online board, with their verified lifetime score.</summary>
public sealed record BoardEntry(int Rank, Guid PlayerId, string Name, long Score);

/// <summary>The pilot's rank and verified lifetime score.</summary>
public sealed record PlayerStanding(int Rank, long Score);
