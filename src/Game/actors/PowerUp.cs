/*
 * Shows a pickup's sprite and, when an object named "Collider" touches it, adds one to the
 * matching count on LevelLab's airplane, saves, refreshes the level's texts and removes itself.
 */
using Stormclimb.Engine.Behaviours;
using Stormclimb.Engine.Physics;
using Stormclimb.Engine.Rendering;
using Stormclimb.Game.Arithmetic;
using Stormclimb.Game.Core;
using Stormclimb.Game.LevelUi;

namespace Stormclimb.Game.Actors;

/// <summary>A shield or repair kit lying in the level; the player's aircraft picks it up into the saved stock.</summary>
public sealed class PowerUp : Behaviour, IStarted, ITriggerContact
{
    public PowerUpTypes powerUpType;
    public Sprite? shieldSprite;
    public Sprite? repairSprite;
    public SpriteRenderer? spriteRenderer;

    public void Started()
    {
        if (spriteRenderer is null) return;
        // The sprite is chosen once, so changing powerUpType after this alters what the pickup
        // gives but not its picture.
        if (powerUpType == PowerUpTypes.shield) spriteRenderer.Sprite = shieldSprite;
        if (powerUpType == PowerUpTypes.repairKit) spriteRenderer.Sprite = repairSprite;
    }

    public void TriggerContact(Collider2D other)
    {
        if (other.SceneObject.Name != "Collider") return;
        var store = LevelLab.instance;
        // Without a LevelLab nothing is counted or saved, yet the pickup still plays its sound and
        // disappears.
        if (store is not null)
        {
            var airplane = store.airplane;
            if (powerUpType == PowerUpTypes.shield) airplane.SetShieldCount(Saturating.Add(airplane.GetShieldCount(), 1));
            if (powerUpType == PowerUpTypes.repairKit) airplane.SetRepairCount(Saturating.Add(airplane.GetRepairCount(), 1));
            // Saving follows the count change so that the new stock is included.
            store.SaveAllAirplaneDetailsToPrefs();
            FindFirst<GameCanvasController>()?.SetTexts();
        }
        AudioManager.instance?.Play("Impact");
        Destroy(SceneObject);
    }
}
