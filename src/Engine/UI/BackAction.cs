using Stormclimb.Engine.Behaviours;

namespace Stormclimb.Engine.UI;

/// <summary>
/// What going back means on the panel or overlay that carries it: clicking its back button, or a handler.
/// <see cref="UiSystem.Cancel"/> runs the front-most one that is shown in the front focus scope.
/// </summary>
public sealed class BackAction : Component
{
    /// <summary>The panel's back button, clicked (when clickable) on cancel.</summary>
    public Button? Button { get; set; }

    /// <summary>Run on cancel when there is no back button.</summary>
    public Action? Handler { get; set; }

    /// <summary>Goes back; false when there was nothing to do.</summary>
    public bool Invoke()
    {
        if (Button is not null) return Button.Click();
        if (Handler is null) return false;
        Handler();
        return true;
    }
}
