namespace Stormclimb.Desktop.Services.Online;

/// <summary>
/// What online.json gave: the account, or none; a line to log when something was wrong with the file; and whether the
/// game may register a new account (not when a file it cannot use is still in the way).
/// </summary>
public sealed record AccountLoad(OnlineAccount? Account, string? Problem, bool MayRegister);
