using Stormclimb.Engine;

namespace Stormclimb.Game;

// Stand-in until the boss lands.
public sealed class Boss : Behaviour
{
    public bool isActive;
}
