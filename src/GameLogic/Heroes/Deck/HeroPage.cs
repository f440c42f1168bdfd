/*
 * Hosts the deck, artifact and skin pages behind one tab bar, which OnCreate builds by binding a
 * page type to each tab number. Switching tabs raises CloseHeroFight, so the deck's change mode
 * doesn't stay open behind another page, and turns the player back from a locked artifact tab.
 * OnCenterOnEnd also ends the change mode, and during the deck-change tutorial it starts a timer
 * that moves the tutorial on.
 */
using ResDef;
using Vexa.Engine;
using ZukGame;

namespace CGame;

/// <summary>The home pager's hero page: a tab bar over the deck editor and its sister pages.</summary>
public sealed class HeroPage : HomeChildPage
{
    private const int DeckTab = 0;
    private const int ArtifactTab = 1;
    private const int SkinTab = 2;

    [Child] private readonly Transform m_tfTabNode = null!;
    [Child] private readonly SceneObject m_itemHeroTab = null!;
    [Child] private readonly Transform m_tfPageNode = null!;

    private GameTimer? m_guideTimer;

    public override void OnCenterOnEnd(bool isSelf)
    {
        GameEvent.Get<IHeroUI>().CloseHeroFight();
        // The change mode was ended above whatever isSelf is; the tutorial goes on only if this is
        // the centred page, the tutorial is in progress and step 2 has a config row.
        if (isSelf
            && ForceGuideSys.Instance.GetCurLogic() is { } guide
            && guide.GetGuideType() == ForceGuideType.FORCE_GUIDE_CHANGE_HERO
            && guide.GetState() == ForceGuideLogicState.STATE_IN_PROGRESS
            && ForceGuideCfgMgr.Instance.GetForceGuideCfg(ForceGuideSubID.CHANGE_HERO_GUIDE_2) is { } step)
        {
            // Centring the page again before the timer fires would otherwise leave two timers, and
            // each would advance the tutorial.
            GameTimerMgr.Instance.DestroyTimer(m_guideTimer);
            m_guideTimer = GameTimerMgr.Instance.CreateOnceTimer("NextStep CHANGE_HERO_GUIDE_3", step.AutoNextTimes, () =>
                ForceGuideSys.Instance.NextStep(ForceGuideType.FORCE_GUIDE_CHANGE_HERO, ForceGuideSubID.CHANGE_HERO_GUIDE_3));
        }
    }

    protected override void OnCreate()
    {
        var pages = new SwitchPageMgr(m_tfTabNode, m_tfPageNode, this);
        pages.AddSwitchAction(OnSwitchAction);
        pages.AddSwitchAction((_, tab) => KeepOffClosedArtifacts(pages, tab));
        pages.BindChildPage<HeroPlanPage>(DeckTab, TextDefine.ID_LABEL_HERO_PAGE_TAB_HERO);
        // In the US area no page is bound to tab 1, and the skins keep number 2.
        if (BaseConfigInfo.LocalAreaType != LocalAreaType.US)
        {
            pages.BindChildPage<ShengQiPage>(ArtifactTab, TextDefine.ID_LABEL_HERO_PAGE_TAB_SHENGQI);
        }

        pages.BindChildPage<SkinPage>(SkinTab, TextDefine.ID_LABEL_HERO_PAGE_TAB_CHECKBOARD);
        pages.CreatTab<SwitchTabItem>(DeckTab, m_itemHeroTab);
    }

    protected override void OnDestroy() => GameTimerMgr.Instance.DestroyTimer(m_guideTimer);

    private static void OnSwitchAction(int oldId, int newId) => GameEvent.Get<IHeroUI>().CloseHeroFight();

    /// <summary>The artifacts' tab says why it is closed, and the deck comes back.</summary>
    private static void KeepOffClosedArtifacts(SwitchPageMgr pages, int tab)
    {
        if (tab == ArtifactTab && !FuncOpenMgr.Instance.CheckFuncOpen(FuncType.FUNC_TYPE_SHENGQI, showTips: true))
        {
            // Should this switch run the actions again, the tab is then DeckTab, so the test above
            // fails and the switching ends.
            pages.SwichPage(DeckTab);
        }
    }
}
