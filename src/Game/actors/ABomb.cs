using System.Numerics;
using Stormclimb.Engine;
using Stormclimb.Engine.Behaviours;
using Stormclimb.Engine.Rendering;
using Stormclimb.Engine.Scenes;
using Stormclimb.Engine.Sequences;
using Stormclimb.Engine.UI;
using Stormclimb.Game.Core;
using Stormclimb.Game.LevelUi;

namespace Stormclimb.Game.Actors;

/// <summary>
/// The nuke: rises ahead of the aircraft, detonates after 1.5 s and, for the two seconds of its white-out,
/// destroys every enemy, building and supply box on screen, paying for them as shots would.
/// </summary>
public sealed class ABomb : Behaviour, IStarted, IFrameUpdate
{
    private const float RiseSpeed = 5f;
    private const float FuseSeconds = 1.5f;
    private const float DetonationScale = 15f;
    private const float FlashSeconds = 1f;

    public Template? enemyExplosion;
    public SceneObject? nukeMesh;
    public OpacityGroup? nukeFlashPanel;
    public List<Enemy> enemies = new();
    public List<GroundObject> groundObjects = new();
    public bool active;
    public List<PowerUpBox> boxes = new();
    private readonly RoutinePool<AfterRoutine<ABomb>> fuses = new();
    // The fade back starts inside the last step of the fade in.
    private readonly RoutinePool<TweenRoutine<(ABomb Bomb, float Start, float End)>> flashes = new(ready: 2);

    public void Started()
    {
        StartSequence("BlowNuke", BlowNuke());
        nukeFlashPanel = FindFirst<GameCanvasController>()?.nukeFlashPanel;
    }

    public void FrameUpdate()
    {
        var p = Transform.Position;
        p.Y += Time.DeltaTime * RiseSpeed;
        Transform.Position = p;
        if (active) KillEveryting();
    }

    public IEnumerator<Wait> BlowNuke() => fuses.After(Wait.Seconds(FuseSeconds), this, static b => b.Detonate());

    /// <summary>The white-out easing in; the killing starts with it.</summary>
    public IEnumerator<Wait> MakeFlash(float start, float end, float lerpTime) =>
        flashes.Tween(Wait.Seconds(lerpTime), (Bomb: this, Start: start, End: end), static (f, u) => f.Bomb.ShowFlash(f.Start, f.End, u),
            end: static f => f.Bomb.FlashedIn(), first: static f => f.Bomb.active = true);

    public IEnumerator<Wait> FlashBack(float start, float end, float lerpTime) =>
        flashes.Tween(Wait.Seconds(lerpTime), (Bomb: this, Start: start, End: end), static (f, u) => f.Bomb.ShowFlash(f.Start, f.End, u),
            end: static f => f.Bomb.FlashedOut());

    /// <summary>The end of the fuse: the mesh gives way to the blast, and the white-out begins.</summary>
    private void Detonate()
    {
        nukeMesh?.SetActive(false);
        if (enemyExplosion is not null)
        {
            var blast = Clone(enemyExplosion, Transform.Position, Transform.Rotation);
            blast.Transform.LocalScale = new Vector3(DetonationScale);
        }
        AudioManager.instance?.Play("Nuke");
        if (nukeFlashPanel is not null)
        {
            nukeFlashPanel.Alpha = 0f;
            nukeFlashPanel.SceneObject.SetActive(true);
        }
        StartSequence("MakeFlash", MakeFlash(0f, 1f, FlashSeconds));
    }

    private void ShowFlash(float start, float end, float fraction)
    {
        if (nukeFlashPanel is not null) nukeFlashPanel.Alpha = Vectors.SmoothStep(start, end, fraction);
    }

    /// <summary>The white-out at its height: it fades back.</summary>
    private void FlashedIn() => StartSequence("FlashBack", FlashBack(1f, 0f, FlashSeconds));

    /// <summary>The white-out is over: the killing stops, the button comes back and the bomb goes.</summary>
    private void FlashedOut()
    {
        active = false;
        nukeFlashPanel?.SceneObject.SetActive(false);
        FindFirst<GameCanvasController>()?.EnableNukeButton();
        Destroy(SceneObject);
    }

    /// <summary>
    /// Room in the target lists for every target the level has, made as the bomb is built with the level, so the
    /// white-out's first frame does not grow them.
    /// </summary>
    internal void ReserveTargets()
    {
        Runtime.FindAll(enemies);
        Runtime.FindAll(groundObjects);
        Runtime.FindAll(boxes);
        enemies.Clear();
        groundObjects.Clear();
        boxes.Clear();
    }

    // A target destroyed earlier in this frame (shot, rammed) is still listed until the frame ends: skip it,
    // so nothing is paid twice.
    public void KillEveryting()
    {
        Runtime.FindAll(enemies);
        Runtime.FindAll(groundObjects);
        Runtime.FindAll(boxes);
        foreach (var enemy in enemies)
        {
            if (!enemy.isActive || enemy.SceneObject.IsDestroyed) continue;
            if (enemy.enemyType == "Turret") enemy.SceneObject.GetComponent<EnemyTurret>()?.KillTurret();
            else enemy.KillEnemy();
        }
        foreach (var building in groundObjects)
            if (building.isActive && !building.SceneObject.IsDestroyed) building.DestroyGroundObject();
        foreach (var box in boxes)
        {
            var sprite = box.SceneObject.GetComponent<SpriteRenderer>();
            if (sprite is null || !sprite.IsVisible || box.SceneObject.IsDestroyed) continue;
            box.SpawnPowerUp();
            Destroy(box.SceneObject);
        }
    }
}
