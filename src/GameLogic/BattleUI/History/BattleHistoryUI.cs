/*
 * Switches between the player's own battles and a division's top battles, with one tab for each
 * battle type. Init chooses the page and selects the first type; later tab clicks reach the same
 * Select, which marks the tabs and asks BattleHistoryNetMgr for data. The answers come back as
 * IBattleHistoryUI events, not as results of these calls.
 */
using ResDef;
using Vexa.Engine;
using Vexa.Engine.UI;

namespace CGame;

/// <summary>Lists the player's own battles, or the best of a division, for duels and for co-op.</summary>
public sealed class BattleHistoryUI : UIWindow
{
    /// <summary>
    /// Paired with m_tabList by position, so the order here must match the order of the tabs under
    /// m_tfTabNode. Zip stops at the shorter of the two.
    /// </summary>
    private static readonly (BattleType Type, TextDefine Name)[] s_tabs =
    [
        (BattleType.PvpType, TextDefine.ID_LABEL_BATTLE_HISTORY_TAB_PVP),
        (BattleType.CorpPveType, TextDefine.ID_LABEL_BATTLE_HISTORY_TAB_PVE),
    ];

    [Child] private readonly Text m_textTitle = null!;
    [Child("m_tfTabNode")] private readonly SwitchTabItem[] m_tabList = [];
    [Child] private readonly BattleHistoryUIPage m_page = null!;
    [Child] private readonly TopBattleHistoryPage m_topBattlePage = null!;

    /// <summary>The player's own lists are asked for once while the window is open.</summary>
    private readonly HashSet<BattleType> m_requested = [];
    private BattleType m_curBattleType;
    private bool m_isTopBattle;

    public override bool IsFullScreen => true;

    public void Init(BattleType type, bool isTop)
    {
        m_isTopBattle = isTop;
        // Lets each Init ask the server again, so battles fought since the last one can appear.
        m_requested.Clear();
        m_textTitle.Content = TextConfigMgr.Instance.GetText(
            isTop ? TextDefine.ID_LABEL_BATTLE_HISTORY_TITLE_TOP : TextDefine.ID_LABEL_BATTLE_HISTORY_TITLE);
        m_topBattlePage.Show(isTop);
        m_page.Show(!isTop);
        // Goes past OnClickTab, whose check would skip the loading when the type equals the one
        // already held.
        Select(type);
    }

    protected override void OnCreate()
    {
        foreach (var (tab, (type, name)) in m_tabList.Zip(s_tabs))
        {
            tab.UpdateTabName(TextConfigMgr.Instance.GetText(name));
            tab.BindClickEvent(_ => OnClickTab(type));
        }
    }

    private void OnClickTab(BattleType type)
    {
        if (type != m_curBattleType)
        {
            Select(type);
        }
    }

    private void Select(BattleType type)
    {
        m_curBattleType = type;
        foreach (var (tab, info) in m_tabList.Zip(s_tabs))
        {
            tab.SetState(info.Type == type);
        }

        if (!m_isTopBattle)
        {
            // Refreshes the page without waiting for the request below.
            m_page.RefreshData(type);
            // Add is false for a type already asked for, so going from duels to co-op and back
            // sends two requests, not three.
            if (m_requested.Add(type))
            {
                BattleHistoryNetMgr.Instance.ReqBattleHistory(type);
            }
        }
        else if (DataCenterSys.Instance.CurPlayerData is { } player)
        {
            // Sent on every selection, unlike the player's own lists, and for the division the
            // player is in now. Without player data nothing is sent.
            BattleHistoryNetMgr.Instance.ReqQueryTopBattle(type, player.DivisionID);
        }
    }

    [OnClick("m_btnClose")]
    private void OnClickCloseBtn() => Close();
}
