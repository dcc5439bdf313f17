using Stormclimb.Engine.Behaviours;

namespace Stormclimb.Engine.UI;

/// <summary>
/// Marks a panel or overlay that keeps the focus inside it while it is shown (active, not edge-on, not
/// transparent): buttons outside it, on its canvas and on the canvases under it, cannot take the focus, and cancel
/// goes to its back action only. A full-screen overlay without buttons (an advert counting down) still holds the
/// focus, so nothing hidden under it can be pressed by key.
/// </summary>
public sealed class ModalPanel : Component
{
}
