namespace Stormclimb.Game.Replays;

/// <summary>
/// Something an outside service decided that reached the frame thread in a frame: a channel that names the service,
/// the placement and what happened (an advert loaded, closed, agreed to show), and a number for its answer.
/// </summary>
public readonly record struct OutsideOutcome(string Channel, long Value);
