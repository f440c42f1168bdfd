/*
 * Draws the world boss's board from data held elsewhere, and sends no request itself. Three events
 * drive three separate parts: a new leaderboard rebuilds the rows, an own-place answer fills in
 * the player's head, name and place, and new boss data updates the player's best damage. They may
 * come in any order, so OnCreate first puts the window in a neutral state. The rows are
 * BossRankItem widgets, which are filled again on each refresh and open a player's details when
 * the head is tapped.
 */
using System.Globalization;
using net;
using Vexa.Engine;
using Vexa.Engine.UI;
using ZukGame;

namespace CGame;

/// <summary>The world boss's board: the day's best damage of each player, and the player's own place and best.</summary>
public sealed class WorldBossRankUI : UIWindow
{
    private const string GildedColor = "ffed23";
    private const string GildedOutline = "37251b";
    private const string OwnOutline = "43281C";

    [Child] private readonly Text m_textTitle = null!;
    [Child("m_scrollView/Viewport/Content")] private readonly Transform m_tfContent = null!;
    [Child("m_scrollView/Viewport/Content/m_itemRank")] private readonly SceneObject m_itemRank = null!;
    [Child("m_goSelf/m_imgRankBg")] private readonly SceneObject m_imgRankBg = null!;
    [Child("m_goSelf/m_imgRankBg/m_textRank")] private readonly Text m_textRank = null!;
    [Child("m_goSelf/m_imgMedal")] private readonly Image m_imgMedal = null!;
    [Child("m_goSelf/m_textNotRank")] private readonly Text m_textNotRank = null!;
    [Child("m_goSelf/m_tfHead")] private readonly PlayerHeadItem m_selfHead = null!;
    [Child("m_goSelf/m_textName")] private readonly Text m_textName = null!;
    [Child("m_goSelf/m_textDamage")] private readonly Text m_textDamage = null!;
    [Child] private readonly SceneObject m_goNoData = null!;
    [Child("m_goNoData/Label")] private readonly Text m_textNoData = null!;

    /// <summary>
    /// Kept in board order: the item at position i shows entry i of the rank list.
    /// </summary>
    private readonly List<BossRankItem> m_itemList = [];
    private IReadOnlyList<CSPlayerRankData> m_rankList = [];

    /// <summary>
    /// A window without a modal type does not count as a cover in ForceGuideUILogic.IsCovered, so
    /// it never holds back a guide's step.
    /// </summary>
    public override ModalType GetModalType() => ModalType.NoneType;

    public override bool IsFullScreen => true;

    protected override void RegisterEvent()
    {
        AddUIEvent(IWorldBossUI_Event.OnBossRankChanged, RefreshPage);
        AddUIEvent(IWorldBossUI_Event.OnBossRankMyselfChanged, RefreshSelf);
        AddUIEvent(IWorldBossUI_Event.RefreshWorldBoss, RefreshMySelfHurt);
    }

    protected override void OnCreate()
    {
        m_textTitle.Content = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_WORLD_BOSS_CHALLENGE_RANK);
        // This is the template for the rows, so it stays hidden, and SetValue shows each row once
        // it is filled.
        m_itemRank.SetActive(false);
        m_goNoData.SetActive(false);
        // Badge, medal and the unranked text all stay hidden until the answer about the player's
        // own place tells which of them applies.
        m_imgRankBg.SetActive(false);
        m_imgMedal.SceneObject.SetActive(false);
        m_textNotRank.SceneObject.SetActive(false);
        m_textDamage.Content = "0";
    }

    /// <summary>
    /// The event may announce another board, but the list read here is always the world boss's, so
    /// such a call just draws the same board again.
    /// </summary>
    private void RefreshPage()
    {
        m_rankList = PlayerRankDataMgr.Instance.GetCurTypeRankList(CSRankIDCommonList.RANKID_WORLD_BOSS);
        m_goNoData.SetActive(m_rankList.Count == 0);
        if (m_rankList.Count == 0)
        {
            m_textNoData.Content = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_WORLD_BOSS_NO_RANK_RECORD);
            AdjustIconNum(m_itemList, 0, m_tfContent);
            return;
        }

        // MaxShow comes from the board's config, and without it the rows are left as they are.
        if (WorldBossRequests.BoardConfig is not { } board)
        {
            return;
        }

        // With 150 entries and a MaxShow of 100, 100 rows are drawn; with 30 entries, 30 are.
        var count = Math.Min(m_rankList.Count, (int)board.MaxShow);
        AdjustIconNum(m_itemList, count, m_tfContent, m_itemRank);
        for (var i = 0; i < count; i++)
        {
            var row = m_rankList[i];
            if (row.BaseDataCnt > 0)
            {
                // The place shown comes from the position in the list, and a missing score counts
                // as 0.
                m_itemList[i].SetValue(row.BaseDataList[0], i, row.SpecParamCnt > 0 ? row.SpecParam[0] : 0);
            }
        }
    }

    private void RefreshSelf(CSGetPlayerSelfRankRes res)
    {
        if (!BossPlaces.IsBossBoard(res) || DataCenterSys.Instance.CurPlayerData is not { } player)
        {
            return;
        }

        m_selfHead.SetValue(player);
        m_selfHead.BinkAction(() => UISys.Mgr.ShowTipMsgBy(TextDefine.ID_LABEL_RANK_CLICK_SELF, m_selfHead.transform));
        m_textName.Content = player.roleName;
        if (YueKaDataMgr.Instance.IsYueKaOpen() && YueKaDataMgr.Instance.HaveBuyYueKa())
        {
            m_textName.Color = UICommonCfg.ParseColor(GildedColor);
            DUIUitl.SetOutlineColor(m_textName.RectTransform, UICommonCfg.ParseColor(GildedOutline));
        }
        else
        {
            DUIUitl.SetOutlineColor(m_textName.RectTransform, UICommonCfg.ParseColor(OwnOutline));
        }

        // Head and name need no board config, so they are already filled in here, while the place
        // cannot be judged without MaxShow.
        if (WorldBossRequests.BoardConfig is not { } board)
        {
            return;
        }

        var place = res.SelfData.Ranking;
        var isRanked = BossPlaces.IsRanked(place, board.MaxShow);
        // With a MaxShow of 100, place 2 gets a medal, place 4 the numbered badge, and places 0
        // and 101 the unranked text.
        var hasMedal = isRanked && place <= BossPlaces.Medals.Length;
        m_textNotRank.SceneObject.SetActive(!isRanked);
        m_textNotRank.Content = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_WORLD_BOSS_NOT_RANK_TXT);
        m_imgMedal.SceneObject.SetActive(hasMedal);
        m_imgRankBg.SetActive(isRanked && !hasMedal);
        if (hasMedal)
        {
            // A ranked place starts at 1 and a medal place ends at 3, so the index stays within 0
            // to 2.
            UICommonCfg.SetSprite(m_imgMedal, BossPlaces.Medals[place - 1]);
        }

        // The label is a child of the badge, so the number written here is seen only for a ranked
        // place without a medal.
        m_textRank.Content = place.ToString(CultureInfo.InvariantCulture);
    }

    private void RefreshMySelfHurt()
    {
        // The best damage comes from the boss push and not from the rank answer, so it shows for
        // unranked players too.
        var best = BossDataMgr.Instance.BossData.SelfMaxHurt;
        m_textDamage.Content = best == 0 ? "0" : TextConfigMgr.Instance.GetThousandFormatStr(best);
    }

    [OnClick("m_btnClose")]
    private void OnClickClose() => Close();
}

/// <summary>One row of the world boss's board: place, head, name and best damage.</summary>
public sealed class BossRankItem : UIWindowWidget
{
    private static readonly string[] s_rankBgImgs = ["phb_pm_bk_1", "phb_pm_bk_2"];

    [Child] private readonly Image m_imgBg = null!;
    [Child] private readonly Image m_imgMedal = null!;
    [Child] private readonly SceneObject m_imgRankBg = null!;
    [Child("m_imgRankBg/m_textRank")] private readonly Text m_textRank = null!;
    [Child("m_tfHead")] private readonly PlayerHeadItem m_head = null!;
    [Child] private readonly Text m_textName = null!;
    [Child] private readonly Text m_textDamage = null!;

    /// <summary>
    /// The card of the player now in this row, kept for the tap on the head.
    /// </summary>
    private CSRoleBaseShowData? m_card;

    /// <summary>
    /// Bound once for the widget's life. The handler reads m_card when tapped, so a row that is
    /// filled again opens its new player.
    /// </summary>
    protected override void OnCreate() => m_head.BinkAction(OnClickHead);

    public void SetValue(CSRoleBaseShowData card, int index, int damage)
    {
        m_card = card;
        m_head.SetValue(card);
        // The score arrives signed, and a negative one cast to ulong could turn into a huge
        // number, so it is raised to 0 first.
        m_textDamage.Content = TextConfigMgr.Instance.GetThousandFormatStr((ulong)Math.Max(damage, 0));
        m_textName.Content = card.RoleName;
        if (card.IsBuyYueKa == 1)
        {
            m_textName.Color = UICommonCfg.ParseColor("ffed23");
            DUIUitl.SetOutlineColor(m_textName.RectTransform, UICommonCfg.ParseColor("37251b"));
        }
        else
        {
            DUIUitl.DisableOutlineColor(m_textName.RectTransform);
        }

        // The index counts from 0 here, unlike the place in RefreshSelf: indexes 0 to 2 get
        // medals, and index 3 shows the number 4.
        var hasMedal = index < BossPlaces.Medals.Length;
        m_imgMedal.SceneObject.SetActive(hasMedal);
        m_imgRankBg.SetActive(!hasMedal);
        if (hasMedal)
        {
            UICommonCfg.SetSprite(m_imgMedal, BossPlaces.Medals[index]);
        }

        m_textRank.Content = (index + 1).ToString(CultureInfo.InvariantCulture);
        // Even and odd positions take different backgrounds, so neighbouring rows can be told
        // apart.
        UICommonCfg.SetSprite(m_imgBg, s_rankBgImgs[index % 2]);
        Show(true);
    }

    private void OnClickHead()
    {
        if (m_card == null)
        {
            return;
        }

        // A tap on the player's own row gives a tip in place of the details window.
        if (m_card.RoleID == DataCenterSys.Instance.CurPlayerData?.roleid)
        {
            UISys.Mgr.ShowTipMsgBy(TextDefine.ID_LABEL_RANK_CLICK_SELF, transform);
        }
        else
        {
            GameEvent.Get<IChatUI>().ShowPlayerDetail(m_card.RoleID, m_card.RoleName);
        }
    }
}
