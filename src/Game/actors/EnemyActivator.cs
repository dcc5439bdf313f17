using Stormclimb.Engine;
using Stormclimb.Engine.Behaviours;
using Stormclimb.Engine.Rendering;
using Stormclimb.Engine.Scenes;
using Stormclimb.Engine.Sequences;
using Stormclimb.Game.LevelRun;

namespace Stormclimb.Game.Actors;

/// <summary>
/// Keeps the level's enemies asleep until the top of the screen comes within reach, then wakes them. Its own
/// position, under the scroll camera, is the activation line.
/// </summary>
public sealed class EnemyActivator : Behaviour, IStarted
{
    private const float Reach = 2f;

    public List<Enemy> inactiveEnemies = new();

    // The pass looks at the list as it was when the pass began, while wakings shrink the list itself.
    private readonly List<Enemy> passList = new();

    public void Started()
    {
        Runtime.FindAll(inactiveEnemies);
        var controller = FindFirst<GameSceneController>();
        if (controller is not null) controller.enemyCount = inactiveEnemies.Count;
        DisableEnemiesNotOnScreen();
        StartSequence("ActivateIfCloseToScreenEdge", ActivateIfCloseToScreenEdge());
        var camera = Runtime.MainCamera;
        // The activator rides under the camera: place it at the top of the view in world terms, so the line
        // is right whatever height the camera starts at.
        if (camera is not null) Transform.Position = camera.ViewportToWorldPoint(0.5f, 1f, 40f);
    }

    // One pass that keeps the sleepers in their order: taking the visible ones out one by one would search the
    // list for each, which grows with the square of a big level.
    public void DisableEnemiesNotOnScreen()
    {
        var kept = 0;
        for (var i = 0; i < inactiveEnemies.Count; i++)
        {
            var enemy = inactiveEnemies[i];
            var obj = enemy.SceneObject;
            Renderer? renderer = obj.GetComponent<SpriteRenderer>();
            renderer ??= obj.GetComponentInChildren<MeshRenderer>();
            if (renderer is not null && renderer.IsVisible) continue;
            obj.SetActive(false);
            inactiveEnemies[kept++] = enemy;
        }
        inactiveEnemies.RemoveRange(kept, inactiveEnemies.Count - kept);
    }

    public IEnumerator<Wait> ActivateIfCloseToScreenEdge()
    {
        while (inactiveEnemies.Count > 0)
        {
            yield return Wait.EndOfFrame;
            passList.Clear();
            passList.AddRange(inactiveEnemies);
            var lineY = Transform.Position.Y;
            foreach (var enemy in passList)
            {
                if (enemy.Transform.Position.Y - lineY >= Reach) continue;
                if (!enemy.isInGroup)
                {
                    enemy.SceneObject.SetActive(true);
                    enemy.canStartMoving = true;
                    inactiveEnemies.Remove(enemy);
                    continue;
                }
                var group = enemy.SceneObject.GetComponentInParent<EnemyGroup>();
                if (group is not null && !group.isActive) group.ActivateGroup();
            }
        }
    }
}
