using CGame;
using net;
using ResDef;
using Vexa.Engine;
using Vexa.Engine.UI;
using static CGame.ForceGuideSubID;
using static ResDef.ForceGuideType;

namespace GameLogic.Tests;

/// <summary>What the tutorial's journeys don't come across.</summary>
public sealed class GuideScriptTests : GameTest
{
    private static ForceGuideSys Guides => ForceGuideSys.Instance;

    private static ForceGuideUI? Overlay => UISys.Mgr.GetWindow<ForceGuideUI>();

    [Fact]
    public void A_heart_lost_during_the_last_comment_leaves_its_explanation_to_tap()
    {
        StartAt(FORCE_GUIDE_CREATE_HERO, CREATE_HERO_GUIDE_12);
        Run(20);
        Assert.True(BattleCoreSys.Instance.IsPause());
        Assert.Contains("Tap to continue", VisibleTexts());

        Click(Screen.Bounds.Center);
        Assert.Equal(CREATE_HERO_GUIDE_13, Guides.GetCurLogic()!.CurID);
    }

    [Theory]
    [InlineData(FORCE_GUIDE_CREATE_HERO, CREATE_HERO_GUIDE_3)]
    [InlineData(FORCE_GUIDE_CREATE_HERO, CREATE_HERO_GUIDE_6)]
    [InlineData(FORCE_GUIDE_CREATE_HERO, CREATE_HERO_GUIDE_10)]
    [InlineData(FORCE_GUIDE_BATTLE_PVP2, PVP2_GUIDE_9)]
    public void A_guide_cut_short_leaves_no_overlay_and_no_pause(ForceGuideType guide, ForceGuideSubID step)
    {
        StartAt(guide, step);
        GameEvent.Get<IBattleUI>().OnBattleResultUIShow();
        Run(3);

        Assert.Null(Overlay);
        Assert.False(BattleCoreSys.Instance.IsPause());
        Assert.True(Guides.TryStartForceGuide(guide));
    }

    [Theory]
    [InlineData(5, false)]
    [InlineData(6, true)]
    public void The_deck_guide_needs_a_hero_outside_the_deck(int owned, bool starts)
    {
        var player = DataCenterSys.Instance.CurPlayerData = new PlayerData { Level = 1, DivisionID = 1, BestDivisionID = 1 };
        var heroes = new CSHeroData { HeroNum = (uint)owned };
        heroes.HeroList = [.. Enumerable.Range(101, owned).Select(id => new CSHeroEntry { HeroID = (uint)id, Level = 1 })];
        player.UpdateHeroData(heroes);
        player.UpdateFightPlan(new CSFightPlanData
        {
            CurrentPlan = 1,
            FightPlanNum = 1,
            FightPlanList = [new() { Plan = 1, HeroNum = 5, HeroIDList = [101, 102, 103, 104, 105] }],
        });
        FuncOpenMgr.Instance.HandleNotifyFuncOpened(new() { FuncOpenedCnt = 1, FuncOpenedList = [(uint)FuncType.FUNC_TYPE_HERO] });
        Guides.HandleForceGuideNotify(new CSForceGuideNotify());

        GameEvent.Get<ICommUI>().ShowGameMainUI(GameMainButton.BtnFight);
        Run(2);

        Assert.Equal(starts, Overlay != null);
    }

    [Fact]
    public void Every_step_has_a_row_and_its_words_stay_on_the_screen()
    {
        var steps = Enum.GetValues<ForceGuideSubID>()
            .Where(step => Guides.GetForceGuideLogic((ForceGuideType)((int)step / 100)) != null && !$"{step}".EndsWith("END"));
        var overlay = UISys.Mgr.ShowWindow<ForceGuideUI>()!;
        Assert.Equal(42, steps.Count());
        foreach (var step in steps)
        {
            Assert.NotNull(ForceGuideCfgMgr.Instance.GetForceGuideCfg(step));
            overlay.RefreshBaseInfo(step);
            Frame();
            Assert.All(overlay.sceneObject.GetComponentsInChildren<Text>(), label => Assert.False(
                label.Overflows || !Screen.Bounds.Contains(label.RectTransform.ScreenRect.Max), label.Content));
        }
    }

    /// <summary>Hurries a guide to a step, with no time passing on the way.</summary>
    private static void StartAt(ForceGuideType guide, ForceGuideSubID step)
    {
        Assert.True(Guides.TryStartForceGuide(guide));
        var logic = Guides.GetCurLogic()!;
        while (logic.CurID < step)
        {
            logic.RegisterForceGuideStep(logic.NextID, new FGCommLogicParam());
            logic.NextStep(logic.NextID);
        }
    }
}
