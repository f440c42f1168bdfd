/*
 * Drives the leaderboard window around one field, m_kingRankListType, the board on show. Setup
 * builds the tabs from the table and asks for the first board; later a tab tap or a duel button
 * ends in OnSwitchAction, which resizes the list, asks the server if needed and refills the own
 * row and titles. Answers never come here directly: PlayerRankDataMgr stores them and raises
 * OnPlayerRankChanged, upon which the window rereads the store. The rows themselves are drawn by
 * RankPageUI, which keeps its own copy of the board and learns of changes from the page switch or
 * from OnRankTypeChange.
 */
using net;
using Vexa.Engine;
using Vexa.Engine.UI;
using ZukGame;

namespace CGame;

/// <summary>
/// The leaderboards: a tab for each but the world boss's, a list of the best, the player's own row below it and, on the
/// duel board, a choice between all players and the player's own division.
/// </summary>
public sealed class PlayerRankUI : UIWindow
{
    private const float InfoWidth = 590;

    // Taller than the boards of the table would need on a phone, so that the list reaches the own row on this screen.
    private const float LadderInfoHeight = 704;
    /// <summary>
    /// 64 taller than on the duel boards, where the two buttons of m_goDivision are shown as well.
    /// </summary>
    private const float OtherInfoHeight = 768;

    private const string SelectedColor = "99641d";
    private const string UnselectedColor = "a7abb5";
    private const string SelectedSprite = "cm_cjbtn_h";
    private const string UnselectedSprite = "cm_cjbtn_l";

    [Child] private readonly RectTransform m_rectInfo = null!;
    [Child] private readonly Transform m_tfTabGrid = null!;
    [Child] private readonly Transform m_tfPageRoot = null!;
    [Child] private readonly Text m_textScoreTitle = null!;
    [Child] private readonly Text m_textChangeTitle = null!;
    [Child] private readonly SceneObject m_goDivision = null!;
    [Child] private readonly Image m_imgBtnAll = null!;
    [Child] private readonly Text m_textAll = null!;
    [Child] private readonly Image m_imgBtnCur = null!;
    [Child] private readonly Text m_textCur = null!;
    [Child] private readonly Transform m_tfSelf = null!;
    [Child] private readonly SceneObject m_itemSelf = null!;

    private SwitchPageMgr m_switchPageMgr = null!;
    /// <summary>
    /// The board on show. OnSwitchAction compares against it, so it must change only there once
    /// setup is over.
    /// </summary>
    private CSRankIDCommonList m_kingRankListType;
    /// <summary>
    /// Null until the server's answer about the player's own place on this board has been stored;
    /// the own row stays hidden till then.
    /// </summary>
    private CSSelfInfo? m_selfData;
    private RankItem? m_selfItem;

    public CSRankIDCommonList Shown => m_kingRankListType;

    /// <summary>Shows a leaderboard; the two duel boards share the duel tab.</summary>
    public void SwitchTo(CSRankIDCommonList type)
    {
        // This board is filtered out of the tabs, so there is no page to switch to; it is reached
        // as the "all" button reaches it.
        if (type == CSRankIDCommonList.RANKID_PLAYER_SCORE)
        {
            OnClickAllBtn();
        }
        else
        {
            m_switchPageMgr.SwichPage((int)type);
        }
    }

    protected override void BindMemberProperty()
    {
        // HandRankData asks only for boards with no stored own place, so emptying the store first
        // is what makes each opening fetch fresh rows.
        PlayerRankDataMgr.Instance.ClearALLRank();
        m_itemSelf.SetActive(false);
        m_switchPageMgr = new SwitchPageMgr(m_tfTabGrid, m_tfPageRoot, this);
        // The world boss's board gets no tab, nor does the all-players duel board, which is chosen
        // by button. The adventure board is dropped where the local area is US. RankSort, not the
        // table's order, decides the order of tabs and so which board opens first.
        var tabs = RankConfigMgr.Instance.RankCfgList
            .Where(row => row.RankID is not ((uint)CSRankIDCommonList.RANKID_WORLD_BOSS or (uint)CSRankIDCommonList.RANKID_PLAYER_SCORE))
            .Where(row => row.RankID != (uint)CSRankIDCommonList.RANKID_ADVENTURE_CHAPTER || BaseConfigInfo.LocalAreaType != LocalAreaType.US)
            .OrderBy(row => row.RankSort)
            .ToList();
        foreach (var row in tabs)
        {
            m_switchPageMgr.BindChildPage<RankPageUI>((int)row.RankID, row.RankName);
        }

        // With no tab left after the filters, the window falls back to the division duel board.
        var first = tabs.Count > 0 ? (CSRankIDCommonList)tabs[0].RankID : CSRankIDCommonList.RANKID_PLAYER_DIVISION_SCORE;
        m_switchPageMgr.CreatTab<RankTabItem>((int)first);
        // The first board is prepared by hand, step by step, because the switch action is added
        // only at the end. The type must be set before SetTextScoreValue, which reads it.
        m_kingRankListType = first;
        Resize(first);
        HandRankData(first);
        RefreshDuanWeiBtnState(first == CSRankIDCommonList.RANKID_PLAYER_SCORE);
        SetTextScoreValue();
        m_switchPageMgr.AddSwitchAction((oldType, newType) => OnSwitchAction((CSRankIDCommonList)oldType, (CSRankIDCommonList)newType));
    }

    /// <summary>
    /// The event carries no board and is raised for either answer, even one for a board since left,
    /// so Refresh rereads the store for the board now on show.
    /// </summary>
    protected override void RegisterEvent() => AddUIEvent(IPlayerRankUI_Event.OnPlayerRankChanged, Refresh);

    protected override void OnCreate() => Refresh();

    protected override void OnDestroy() => PlayerRankDataMgr.Instance.ClearALLRank();

    [OnClick("m_btnClose")]
    private void OnClickClose() => Close();

    [OnClick("m_btnAll")]
    private void OnClickAllBtn() => ChooseLadder(CSRankIDCommonList.RANKID_PLAYER_SCORE);

    [OnClick("m_btnCur")]
    private void OnClickCurBtn() => ChooseLadder(CSRankIDCommonList.RANKID_PLAYER_DIVISION_SCORE);

    /// <summary>
    /// Switches between the two duel boards without a tab change. The event goes out first, while
    /// m_kingRankListType still holds the old board; after OnSwitchAction old and new would be the
    /// same. RankPageUI listens to it and swaps its rows.
    /// </summary>
    private void ChooseLadder(CSRankIDCommonList type)
    {
        RefreshDuanWeiBtnState(type == CSRankIDCommonList.RANKID_PLAYER_SCORE);
        GameEvent.Get<IPlayerRankUI>().OnRankTypeChange(m_kingRankListType, type);
        OnSwitchAction(m_kingRankListType, type);
    }

    private void Refresh()
    {
        LoadSelfInfo();
        SetSelfInfo();
    }

    private void OnSwitchAction(CSRankIDCommonList oldType, CSRankIDCommonList newType)
    {
        // Choosing the board already on show does nothing once the own place is there. If it
        // hasn't arrived, the code goes on, so a second tap on the same tab sends the request
        // again.
        if (newType == m_kingRankListType && PlayerRankDataMgr.Instance.GetCurTypeSelfInfo(newType) != null)
        {
            return;
        }

        m_kingRankListType = newType;
        Resize(newType);
        HandRankData(newType);
        LoadSelfInfo();
        SetSelfInfo();
        SetTextScoreValue();
    }

    private static bool IsLadder(CSRankIDCommonList type) =>
        type is CSRankIDCommonList.RANKID_PLAYER_SCORE or CSRankIDCommonList.RANKID_PLAYER_DIVISION_SCORE;

    private void Resize(CSRankIDCommonList type) =>
        m_rectInfo.SizeDelta = new System.Numerics.Vector2(InfoWidth, IsLadder(type) ? LadderInfoHeight : OtherInfoHeight);

    /// <summary>
    /// Asks for a board only if its own place isn't stored, whether or not its rows are. A board
    /// missing from the table is skipped, since its MaxShow is the number of rows to ask for. The
    /// answer arrives later through the store's event.
    /// </summary>
    private static void HandRankData(CSRankIDCommonList type)
    {
        if (PlayerRankDataMgr.Instance.GetCurTypeSelfInfo(type) == null && RankConfigMgr.Instance.GetRankCfgById((uint)type) is { } row)
        {
            PlayerRankNetMgr.Instance.PlayerRankReq(type, row.MaxShow);
        }
    }

    /// <summary>
    /// Exactly one button looks chosen: with isAll true the first gets the selected colour and
    /// sprite and the second the plain ones, with false the reverse.
    /// </summary>
    private void RefreshDuanWeiBtnState(bool isAll)
    {
        m_textAll.Color = UICommonCfg.ParseColor(isAll ? SelectedColor : UnselectedColor);
        m_textCur.Color = UICommonCfg.ParseColor(isAll ? UnselectedColor : SelectedColor);
        UICommonCfg.SetSprite(m_imgBtnAll, isAll ? SelectedSprite : UnselectedSprite);
        UICommonCfg.SetSprite(m_imgBtnCur, isAll ? UnselectedSprite : SelectedSprite);
    }

    private void SetTextScoreValue()
    {
        // Co-op boards rank by round and the adventure by chapter; any other board falls to the
        // score title.
        m_textScoreTitle.Content = TextConfigMgr.Instance.GetText(m_kingRankListType switch
        {
            CSRankIDCommonList.RANKID_PLAYER_CORP_PVE => TextDefine.ID_LABEL_RANK_ROUND_NUM,
            CSRankIDCommonList.RANKID_ADVENTURE_CHAPTER => TextDefine.ID_LABEL_RANK_CHAPTER_NUM,
            _ => TextDefine.ID_LABEL_RANK_SCORE,
        });

        // A team's row has no column for the change of place.
        m_textChangeTitle.SetActive(m_kingRankListType != CSRankIDCommonList.RANKID_PLAYER_CORP_PVE);
    }

    /// <summary>
    /// Must run before SetSelfInfo, which draws m_selfData. It also shows the choice between all
    /// players and the own division, on the two duel boards only.
    /// </summary>
    private void LoadSelfInfo()
    {
        m_selfData = PlayerRankDataMgr.Instance.GetCurTypeSelfInfo(m_kingRankListType);
        m_goDivision.SetActive(IsLadder(m_kingRankListType));
    }

    private void SetSelfInfo()
    {
        // The row is created once from the hidden m_itemSelf and reused for every board.
        m_selfItem ??= CreateWidgetByBlueprint<RankItem>(m_itemSelf, m_tfSelf);
        if (m_selfData != null)
        {
            m_selfItem?.Init(m_selfData, m_kingRankListType);
        }

        // Hiding the row when there is no data matters after a switch, as it would otherwise still
        // show the previous board's figures.
        m_selfItem?.Show(m_selfData != null);
    }
}
