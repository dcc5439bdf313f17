namespace Stormclimb.Game;

// Stand-in until the player's aircraft lands: a Player with its base speed only.
public sealed class PlayerContent : ILevelSection
{
    public static PlayerContent Read(DataObject root) => new();

    public void Build(LevelContext context)
    {
        var player = context.Runtime.CreateObject("Player");
        player.AddComponent<Player>();
    }
}
