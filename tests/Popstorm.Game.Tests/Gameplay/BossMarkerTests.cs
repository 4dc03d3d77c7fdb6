/*
 * Runs live levels on the gameplay fixture and looks up the boss's tag, outline and health bar by
 * object name. The BossMarker on the holder object gives access to the boss it tracks, and the
 * tests compare that boss's position and health with what the UI shows. Each change to the boss is
 * followed by a host step before the UI is read again.
 */
using Popstorm.Engine;
using Popstorm.Engine.UI;
using Popstorm.Game.Gameplay;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Scenes;
using Popstorm.Game.Scenes.Templates;

namespace Popstorm.Game.Tests.Gameplay;

/// <summary>The rainbow boss's tag: it follows the boss above every window and shows its health.</summary>
public class BossMarkerTests
{
    [Fact]
    public void TheTagFollowsTheBossAndItsHealthDropsWithEachHit()
    {
        // The boss alone, so the tap reaches it rather than a window over it.
        GameplayFixture f = GameplayFixture.ForLevel(10, s =>
        {
            s.NumStartingSpam = 0;
            s.SpawnSpeed = 1000f;
        }).Live();
        BossMarker tracker = f.Engine.Find("Boss_Marker_Holder")!.GetComponent<BossMarker>()!;
        RainbowSpam boss = tracker.Boss!;
        f.Host.RunFor(1.5);

        Rect tag = f.Engine.Find("Boss_Marker")!.GetComponent<RectTransform>()!.CanvasRect;
        Rect frame = f.Engine.Find("Boss_Outline")!.GetComponent<RectTransform>()!.CanvasRect;
        // Converts the boss's world X to canvas units, with world X 0 landing on 960. The outline
        // may be 8 units off this, but the tag must be centred on the outline to within 1.
        float bossX = boss.Transform.Position.X / GameplayScene.UnitsPerPixel + 960f;
        Assert.InRange(frame.Center.X, bossX - 8f, bossX + 8f);
        Assert.InRange(tag.Center.X, frame.Center.X - 1f, frame.Center.X + 1f);
        Assert.True(tag.YMax <= frame.Y || tag.Y >= frame.YMax, "The tag sits beside the window, not over its buttons.");

        f.TapPart(boss.GetComponent<Spam>()!, SpamTemplates.XButtonName(SpamClass.SpamType.Rainbow));
        f.Host.Step();

        Assert.True(boss.CurrentHealth < boss.MaxHealth);
        Image fill = f.Engine.Find("Boss_Health_Fill")!.GetComponent<Image>()!;
        Assert.Equal(boss.CurrentHealth / boss.MaxHealth, fill.FillAmount, 3);
    }

    [Fact]
    public void TheTagTakesNoTapsAndLeavesWithTheBoss()
    {
        GameplayFixture f = GameplayFixture.ForLevel(10).Live();
        RainbowSpam boss = f.Engine.Find("Boss_Marker_Holder")!.GetComponent<BossMarker>()!.Boss!;
        var colliders = new List<Collider2D>();
        // Inactive children are included, so a collider on a part that is hidden for now would
        // also fail the test.
        f.Engine.Find("Boss_Marker_Holder")!.GetComponentsInChildren(colliders, includeInactive: true);
        Assert.Empty(colliders);

        // Takes the whole health bar in one hit, then steps once so the marker can react to the
        // boss's end.
        boss.DecreaseHealth((int)boss.MaxHealth);
        f.Host.Step();

        Assert.Null(f.Engine.Find("Boss_Marker"));
        Assert.Null(f.Engine.Find("Boss_Outline"));
    }

    [Fact]
    public void ALevelWithoutABossShowsNoTag()
    {
        GameplayFixture f = GameplayFixture.ForLevel(21).Live();

        // The holder exists even on a level with no boss. Only its Boss is null and the tag itself
        // is absent.
        Assert.Null(f.Engine.Find("Boss_Marker_Holder")!.GetComponent<BossMarker>()!.Boss);
        Assert.Null(f.Engine.Find("Boss_Marker"));
    }
}
