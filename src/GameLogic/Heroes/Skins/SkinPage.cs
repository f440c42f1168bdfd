/*
 * Hosts the emote and chessboard pages behind a SwitchPageMgr and guards the emote tab. OnCreate
 * binds the pages and picks the first tab, and OnSwitched checks each switch that the manager
 * reports.
 */
using ResDef;
using Vexa.Engine;

namespace CGame;

/// <summary>The hero page's tab of looks, with one tab of its own for emotes and one for chessboards.</summary>
public sealed class SkinPage : ChildPageBase
{
    private const int EmojiTab = 0;
    private const int ChessboardTab = 1;

    [Child] private readonly Transform m_tfTabs = null!;
    [Child] private readonly Transform m_tfPages = null!;
    [Child] private readonly SceneObject m_itemTab = null!;

    private SwitchPageMgr m_switchPageMgr = null!;

    protected override void OnCreate()
    {
        m_switchPageMgr = new SwitchPageMgr(m_tfTabs, m_tfPages, this);
        m_switchPageMgr.AddSwitchAction((_, tab) => OnSwitched(tab));
        m_switchPageMgr.BindChildPage<HeroEmojiPage>(EmojiTab, TextDefine.ID_LABEL_HERO_PAGE_SKIN_TAB_EMOJI);
        m_switchPageMgr.BindChildPage<HeroChessboardPage>(ChessboardTab, TextDefine.ID_LABEL_HERO_PAGE_SKIN_TAB_QIPAN);
        // Starting on chessboards while emotes are closed avoids opening on a tab that OnSwitched
        // would turn back.
        var hasEmotes = FuncOpenMgr.Instance.CheckFuncOpen(FuncType.FUNC_TYPE_EMOJI);
        m_switchPageMgr.CreatTab<SwitchTabItem>(hasEmotes ? EmojiTab : ChessboardTab, m_itemTab);
    }

    private void OnSwitched(int tab)
    {
        // The chessboard test comes first, so that tab needs no function check and shows no tip.
        // It also means that the switch back below cannot loop if it is reported here again.
        if (tab == ChessboardTab || FuncOpenMgr.Instance.CheckFuncOpen(FuncType.FUNC_TYPE_EMOJI, showTips: true))
        {
            GameEvent.Get<IHeroUI>().CloseHeroFight();
        }
        else
        {
            m_switchPageMgr.SwichPage(ChessboardTab);
        }
    }
}
