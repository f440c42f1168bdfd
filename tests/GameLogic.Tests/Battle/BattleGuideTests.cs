using System.Numerics;
using BattleCore;
using CGame;
using net;
using ResDef;
using Vexa.Engine;
using Vexa.Engine.UI;
using static CGame.ForceGuideSubID;

namespace GameLogic.Tests;

public sealed class BattleGuideTests : BattleTest
{
    [Fact]
    public void The_first_duel_explains_the_hearts_even_when_one_was_lost_before_it_got_there()
    {
        var guides = ForceGuideSys.Instance;
        guides.HandleForceGuideNotify(new CSForceGuideNotify());
        var battle = NewBattle();
        battle.PlayerData[1].BattlePlayData.AIID = CGame.ParamConfigMgr.Instance.GetIntParam(FuncIdDef.GuideAIStrategyID);
        Start(battle);
        var guide = Assert.IsAssignableFrom<ForceGuideLogicBase>(guides.GetCurLogic());
        while (guide.NextID < CREATE_HERO_GUIDE_11)
        {
            guides.NextStep(ForceGuideType.FORCE_GUIDE_CREATE_HERO, guide.NextID);
            Run(0.1);
        }

        // The rival loses a heart while the guide still shows its upgrade, and no one loses another.
        var rival = Session.LogicVisual.GetBattlePlayer(Rival)!;
        rival.IsDeathless = false;
        Core.CurrentBattle!.Context.logic.DecPlayerHP(rival, 1);
        Run(0.2);
        guides.NextStep(ForceGuideType.FORCE_GUIDE_CREATE_HERO, CREATE_HERO_GUIDE_11);
        RunUntilShown("Tap to continue");
        Click("Tap to continue");
        Run(0.5);

        Assert.Equal(CREATE_HERO_GUIDE_12, guide.CurID);
        Assert.Contains(VisibleTexts(), text => text.Contains("guard a track", StringComparison.Ordinal));
    }

    /// <summary>
    /// The rival's monsters walk by the hearts that the upper finger points at. One that stands where the finger would
    /// come when the hearts are explained keeps its hit points in sight, wherever the finger's bounce takes it.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void The_fingers_on_the_hearts_leave_the_hit_points_of_monsters_under_them_in_sight(int crowd)
    {
        var guides = ForceGuideSys.Instance;
        guides.HandleForceGuideNotify(new CSForceGuideNotify());
        var battle = NewBattle();
        battle.PlayerData[1].BattlePlayData.AIID = CGame.ParamConfigMgr.Instance.GetIntParam(FuncIdDef.GuideAIStrategyID);
        Start(battle);
        var guide = Assert.IsAssignableFrom<ForceGuideLogicBase>(guides.GetCurLogic());
        while (guide.NextID < CREATE_HERO_GUIDE_12)
        {
            guides.NextStep(ForceGuideType.FORCE_GUIDE_CREATE_HERO, guide.NextID);
            Run(0.1);
        }

        RunUntilShown("Tap to continue");
        Click("Tap to continue");
        var hearts = Assert.IsType<FGBattleExplainLogicParam>(guide.GetParam(CREATE_HERO_GUIDE_13)).HpBarPos2;

        // The upper finger points down at the rival's hearts from the track above them, and would slide along it: one
        // monster stands under it, and others along the track on either side.
        var underFinger = Rect.FromCenter(hearts.XY() + new Vector2(0, 80), new Vector2(110, 100));
        var alongTrack = Rect.FromCenter(hearts.XY() + new Vector2(60, 80), new Vector2(320, 100));
        bool IsCrowded() => HitPoints().Any(hp => underFinger.Contains(hp.Center)) && HitPoints().Count(hp => alongTrack.Contains(hp.Center)) >= crowd;
        for (var waited = 0.0; waited < 120 && !IsCrowded() && guide.CurID == CREATE_HERO_GUIDE_11; waited += FrameSeconds)
        {
            Frame();
        }

        Assert.True(IsCrowded());
        var rival = Session.LogicVisual.GetBattlePlayer(Rival)!;
        rival.IsDeathless = false;
        Core.CurrentBattle!.Context.logic.DecPlayerHP(rival, 1);
        RunUntilShown("Tap to continue");
        Assert.Equal(CREATE_HERO_GUIDE_12, guide.CurID);
        Click("Tap to continue");
        Frame();
        Assert.Equal(CREATE_HERO_GUIDE_13, guide.CurID);

        var ui = UISys.Mgr.GetWindow<ForceGuideUI>()!;
        for (var look = 0.0; look < 2.2; look += FrameSeconds)
        {
            foreach (var hp in HitPoints())
            {
                Assert.False(Covers(ui.GetFinger(1)!, hp), $"The upper finger covers hit points at {hp}.");
                Assert.False(Covers(ui.GetFinger(0)!, hp), $"The lower finger covers hit points at {hp}.");
            }

            Frame();
        }
    }

    /// <summary>Where the monsters' hit points are drawn.</summary>
    private static List<Rect> HitPoints()
    {
        var camera = Session.Camera!;
        return [.. from actor in ActorManager.Instance.Actors
                   where actor.Visible && actor.BindEntity is MonsterEntity
                   from node in actor.GoModel.GetComponentsInChildren<Transform>(true)
                   where node.SceneObject.Name == "HpText" && node.SceneObject.ActiveInHierarchy
                   let label = node.SceneObject.GetComponent<WorldText>()
                   where label is { Text.Length: > 0 }
                   let centre = camera.WorldToScreen(node.Position).XY()
                   let pixelsPerUnit = Vector2.Distance(camera.WorldToScreen(node.Position + Vector3.UnitX).XY(), centre)
                   select Rect.FromCenter(centre, label.Measure() * pixelsPerUnit)];
    }

    /// <summary>Whether the drawn part of a finger's picture lies over an area.</summary>
    private static bool Covers(RectTransform finger, Rect area)
    {
        var image = finger.SceneObject.GetComponent<Image>()!;
        for (var x = area.X; x <= area.XMax; x += 2)
        {
            for (var y = area.Y; y <= area.YMax; y += 2)
            {
                var local = finger.ScreenToLocal(new Vector2(x, y));
                if (image.Bounds.Contains(local) && image.Sprite!.AlphaAt((local - image.Bounds.Min) / image.Bounds.Size) >= 0.25f)
                {
                    return true;
                }
            }
        }

        return false;
    }
}
