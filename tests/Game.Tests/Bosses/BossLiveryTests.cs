/*
 * Opens real levels and reads how their boss looks, to prove that stages sharing a boss kind can
 * still be told apart. Boss loads a scene in a new fixture and returns sprite colour and title;
 * the theory compares those pairs for distinctness.
 */
using Stormclimb.Engine.Rendering;
using Stormclimb.Engine.UI;
using Stormclimb.Game.Actors;

namespace Stormclimb.Game.Tests.Bosses;

public class BossLiveryTests
{
    private static (Color Paint, string Title) Boss(string scene)
    {
        var f = new BossFixture();
        f.Harness.Open(scene);
        var boss = f.Runtime.FindFirst<Boss>()!;
        var title = boss.healthBar!.FindDescendant("BossTitle")!.GetComponent<Text>()!.Value;
        return (boss.SceneObject.GetComponent<SpriteRenderer>()!.Color, title);
    }

    [Theory]
    [InlineData("Level1", "Level10", "Level37")]
    [InlineData("Level11", "Level35", null)]
    public void A_boss_kind_met_again_in_a_later_stage_has_its_own_paint_and_name(string first, string second, string? third)
    {
        // OfType drops the null third scene, so the second row compares two bosses and the first
        // row three.
        var looks = new[] { first, second, third }.OfType<string>().Select(Boss).ToList();

        Assert.Equal(looks.Count, looks.Select(l => l.Paint).Distinct().Count());
        Assert.Equal(looks.Count, looks.Select(l => l.Title).Distinct().Count());
    }
}
