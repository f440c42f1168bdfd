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

    /// <summary>
    /// A pop-up that stands when a step begins, such as the rewards of a purchase, keeps the pointer and the back key until
    /// it is closed, and the step then shows as it would have without it: the overlay never lies over a pop-up that it
    /// leaves no way out of.
    /// </summary>
    [Theory]
    [InlineData(FORCE_GUIDE_CREATE_HERO, false)]
    [InlineData(FORCE_GUIDE_CHANGE_HERO, false)]
    [InlineData(FORCE_GUIDE_BATTLE_PVP2, true)]
    [InlineData(FORCE_GUIDE_BATTLE_PVE, false)]
    [InlineData(FORCE_GUIDE_HERO_BOX, false)]
    [InlineData(FORCE_GUIDE_HERO_BOX, true)]
    public void A_step_waits_until_no_pop_up_covers_it(ForceGuideType guide, bool isDialog)
    {
        DataCenterSys.Instance.CurPlayerData = new PlayerData { Level = 1, DivisionID = 1, BestDivisionID = 1 };
        GameEvent.Get<ICommUI>().ShowGameMainUI(GameMainButton.BtnFight);
        Run(1);
        var target = SceneObject.Find("m_btnDice")!;
        var steps = Enum.GetValues<ForceGuideSubID>().Where(step => (int)step / 100 == (int)guide && !$"{step}".EndsWith("END"));
        foreach (var step in steps)
        {
            var alone = ShowStep(guide, step, target, popUp: null);
            var popUp = ShowStep(guide, step, target, popUp: () => OpenPopUp(isDialog)) ?? alone;
            Assert.True(alone == popUp, $"At {step} the step shows {popUp} after the pop-up, and {alone} without it.");

            // A pop-up that opens over a step already shown has the pointer and the back key too, and the step comes back.
            var shownAt = Guides.GetCurLogic()?.CurID;
            var wasShown = Overlay?.sceneObject.ActiveInHierarchy == true;
            OpenPopUp(isDialog);
            var late = UISys.Mgr.GetAllWindowList().Last();
            Frame();
            AssertPopUpWorks(step, late);
            if (Guides.GetCurLogic()?.CurID == shownAt)
            {
                Assert.Equal(wasShown, Overlay?.sceneObject.ActiveInHierarchy == true);
            }
        }
    }

    private static void AssertPopUpWorks(ForceGuideSubID step, UIWindow popUp)
    {
        var pressed = UISystem.HitTest(Screen.Bounds.Center);
        Assert.True(pressed != null && pressed.Transform.IsChildOf(popUp.transform), $"At {step} the pop-up lies under {pressed?.Path}.");
        LoginSys.Instance.BackBtnOnClick();
        Frame();
        Assert.True(popUp.IsDestroyed, $"At {step} the back key leaves {popUp.GetType().Name} open.");
        Frame();
    }

    private static void OpenPopUp(bool isDialog)
    {
        if (isDialog)
        {
            GameEvent.Get<ICommUI>().ShowTipTitleConfirmUI(new ButtonTipTitleConfirmUIParam { m_title = "Notice", m_content = "Are you sure?" });
            return;
        }

        var gold = new CSBootyAwardList { AwardItemCnt = 1 };
        gold.AwardItem[0] = new() { AwardItemType = (int)BootyItemType.BOOTY_ITEM_TYPE_GOLD, AwardItemCnt = 200 };
        GameEvent.Get<ICommUI>().ShowGetRewardUI(gold, false);
    }

    /// <summary>
    /// Takes a guide to a step that points at a control, with or without a pop-up open as the step begins, and tells what
    /// the step shows once the pop-up is closed by the back key; null if the step before gave no time to open one.
    /// </summary>
    private static string? ShowStep(ForceGuideType guide, ForceGuideSubID step, SceneObject target, Action? popUp)
    {
        Guides.BreakForceGuide(guide, needPass: false);
        target.SetActive(true);
        var popUpsBefore = UISys.Mgr.GetAllWindowList().Count(window => window is not ForceGuideUI);
        UIWindow? shown = null;
        var param = new FGCommLogicParam { m_btnObj = target, m_callBack = () => { }, m_createEmptyBtn = step == HERO_BOX_GUIDE_2 };
        StartAt(guide, step, param, beforeLast: () =>
        {
            popUp?.Invoke();
            shown = UISys.Mgr.GetAllWindowList().Last();
        });
        if (popUp != null && shown == null)
        {
            // The step before went on to it at once, as the merge does without a pair to merge.
            return null;
        }

        if (popUp != null)
        {
            Frame();
            AssertPopUpWorks(step, shown!);
            var left = UISys.Mgr.GetAllWindowList().Where(window => window is not ForceGuideUI).Skip(popUpsBefore);
            Assert.True(!left.Any(), $"At {step} the back key leaves {string.Join(", ", left.Select(window => window.GetType().Name))}.");
        }

        // Time enough for a step to lay itself out, and too short for any that waits to end by its time.
        Run(0.5);
        var overlay = Overlay?.sceneObject;
        var root = SceneObject.Find("m_tfBtnRoot")?.Transform as RectTransform;
        return overlay is not { ActiveInHierarchy: true }
            ? $"{Guides.GetCurLogic()?.CurID}, no overlay"
            : $"{Guides.GetCurLogic()?.CurID} at {root?.ScreenRect.Center}: " + string.Join(' ', overlay.GetComponentsInChildren<RectTransform>()
                .Where(node => node.SceneObject.ActiveInHierarchy).Select(node => node.Name));
    }

    /// <summary>Hurries a guide to a step, with no time passing on the way.</summary>
    private static void StartAt(ForceGuideType guide, ForceGuideSubID step, FGCommLogicParam? target = null, Action? beforeLast = null)
    {
        var first = (ForceGuideSubID)(((int)guide * 100) + 1);
        Guides.RegisterForceGuideStep(guide, first, target ?? new FGCommLogicParam());
        if (step == first)
        {
            beforeLast?.Invoke();
        }

        Assert.True(Guides.TryStartForceGuide(guide));
        var logic = Guides.GetCurLogic()!;
        while (logic.CurID < step)
        {
            logic.RegisterForceGuideStep(logic.NextID, target ?? new FGCommLogicParam());
            if (logic.NextID == step)
            {
                beforeLast?.Invoke();
            }

            logic.NextStep(logic.NextID);
        }
    }
}
