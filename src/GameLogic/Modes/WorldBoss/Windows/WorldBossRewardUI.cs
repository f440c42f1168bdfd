/*
 * Shows the world boss's awards on two pages, built from the config that BossDataMgr holds.
 * OnCreate sets only the fixed texts, hides the row templates and shows the current tab; the rows
 * come later, with events. RefreshWorldBoss fills both pages, SetRewardBtnState the personal one
 * alone, and OnBossRankMyselfChanged brings the player's place. Place and rows can arrive in
 * either order, so m_rankNum keeps the place and MarkOwnBand runs after both. A claim goes from a
 * PersonalAwardItem's button straight to BossNetMgr, not through the window.
 */
using System.Globalization;
using net;
using Vexa.Engine;
using Vexa.Engine.UI;
using ZukGame;

namespace CGame;

/// <summary>
/// The world boss's awards: the personal ones, which the player claims as his best damage reaches them, and those of the
/// board's places, with the player's own band marked.
/// </summary>
public sealed class WorldBossRewardUI : UIWindow
{
    private const string ClickTabImg = "cm_tab_click";
    private const string NoClickTabImg = "cm_tab_normal";

    [Child] private readonly Text m_textTitle = null!;
    [Child] private readonly Image m_btnPersonal = null!;
    [Child("m_btnPersonal/m_textPersonalOn")] private readonly Text m_textPersonalOn = null!;
    [Child("m_btnPersonal/m_textPersonalOff")] private readonly Text m_textPersonalOff = null!;
    [Child("m_btnPersonal/m_goRedDot")] private readonly SceneObject m_goRedDot = null!;
    [Child] private readonly Image m_btnRank = null!;
    [Child("m_btnRank/m_textRankOn")] private readonly Text m_textRankOn = null!;
    [Child("m_btnRank/m_textRankOff")] private readonly Text m_textRankOff = null!;
    [Child] private readonly SceneObject m_goPersonalPage = null!;
    [Child("m_goPersonalPage/Viewport/Content")] private readonly Transform m_tfPersonal = null!;
    [Child("m_goPersonalPage/Viewport/Content/m_itemPersonal")] private readonly SceneObject m_itemPersonal = null!;
    [Child] private readonly SceneObject m_goRankPage = null!;
    [Child("m_goRankPage/m_scrollRank/Viewport/Content")] private readonly Transform m_tfRank = null!;
    [Child("m_goRankPage/m_scrollRank/Viewport/Content/m_itemRankBand")] private readonly SceneObject m_itemRankBand = null!;
    [Child("m_goRankPage/m_goToday/m_textTodayRank")] private readonly Text? m_textTodayRank = null;
    [Child("m_goRankPage/m_goToday/m_textTodayNotRank")] private readonly Text? m_textTodayNotRank = null;

    /// <summary>
    /// Rows are kept and refilled at each update, so an index here is a position on the page, not a
    /// band's id.
    /// </summary>
    private readonly List<PersonalAwardItem> m_personalItems = [];
    /// <summary>
    /// Must stay in the order of RankAward, because MarkOwnBand finds an index in that array and
    /// uses it to pick a row here.
    /// </summary>
    private readonly List<RankAwardItem> m_rankItems = [];
    private ClickTab m_currentTab = ClickTab.Personal;
    /// <summary>
    /// Stays 0 until a ranked place arrives; it is kept so that rows built later can still be
    /// marked.
    /// </summary>
    private int m_rankNum;

    /// <summary>The two pages of the window.</summary>
    public enum ClickTab
    {
        Personal = 0,
        Rank = 1,
    }

    public override ModalType GetModalType() => ModalType.NoneType;

    public override bool IsFullScreen => true;

    protected override void RegisterEvent()
    {
        AddUIEvent(IWorldBossUI_Event.SetRewardBtnState, PersonalPageContent);
        AddUIEvent(IWorldBossUI_Event.RefreshWorldBoss, () =>
        {
            PersonalPageContent();
            InitRankPage();
        });
        AddUIEvent(IWorldBossUI_Event.OnBossRankMyselfChanged, RefreshRankPageContent);
    }

    protected override void OnCreate()
    {
        var texts = TextConfigMgr.Instance;
        m_textTitle.Content = texts.GetText(TextDefine.ID_LABEL_WORLD_BOSS_REWARD_TITLE);
        m_textPersonalOn.Content = m_textPersonalOff.Content = texts.GetText(TextDefine.ID_LABEL_WORLD_BOSS_PERSONAL_RANK_TAG);
        m_textRankOn.Content = m_textRankOff.Content = texts.GetText(TextDefine.ID_LABEL_WORLD_BOSS_RANK_TAG);
        UIEffectHelper.Instance.CreateUIEffectGoById(CommonEffectID.EffectRedPoint, m_goRedDot.Transform);
        m_goRedDot.SetActive(false);
        // The templates stay hidden for good; each row made from them shows itself at the end of
        // its Init.
        m_itemPersonal.SetActive(false);
        m_itemRankBand.SetActive(false);
        // Neither place text is shown until the server has answered. Both children are optional,
        // hence the null checks here and in RefreshRankPageContent.
        m_textTodayRank?.SceneObject.SetActive(false);
        m_textTodayNotRank?.SceneObject.SetActive(false);
        ShowTabPage();
    }

    /// <summary>
    /// Sets both tabs and both pages from m_currentTab alone. It loads nothing, so switching tabs
    /// sends no request and keeps the rows as they are.
    /// </summary>
    private void ShowTabPage()
    {
        var isPersonal = m_currentTab == ClickTab.Personal;
        m_textPersonalOn.SceneObject.SetActive(isPersonal);
        m_textPersonalOff.SceneObject.SetActive(!isPersonal);
        UICommonCfg.SetSprite(m_btnPersonal, isPersonal ? ClickTabImg : NoClickTabImg);
        m_textRankOn.SceneObject.SetActive(!isPersonal);
        m_textRankOff.SceneObject.SetActive(isPersonal);
        UICommonCfg.SetSprite(m_btnRank, isPersonal ? NoClickTabImg : ClickTabImg);
        m_goPersonalPage.SetActive(isPersonal);
        m_goRankPage.SetActive(!isPersonal);
    }

    /// <summary>
    /// Refills the personal rows in place, making new ones only when there are more bands than
    /// rows. It can therefore run at every event without piling up widgets.
    /// </summary>
    private void PersonalPageContent()
    {
        var boss = BossDataMgr.Instance;
        // Each band's state is read once into a record and sorted by PersonalItems.CompareTo. With
        // band 0 claimed, band 1 reached and band 2 not reached, the order becomes 1, 2, 0.
        var bands = Enumerable.Range(0, boss.BossCfg.PersonalNum)
            .Select(k => new PersonalItems(k, boss.IsPersonalAwardReached(k), boss.IsPersonalAwardClaimed(k)))
            .Order()
            .ToList();
        // A failed creation ends the loop; otherwise it would try again without end, as the count
        // would not grow.
        while (m_personalItems.Count < bands.Count && CreateWidgetByBlueprint<PersonalAwardItem>(m_itemPersonal, m_tfPersonal) is { } row)
        {
            m_personalItems.Add(row);
        }

        // Zip stops at the shorter list, so a band whose row could not be made is passed over
        // instead of throwing.
        foreach (var (row, band) in m_personalItems.Zip(bands))
        {
            // Sorting has moved the bands, so the award is looked up by the band's own index and
            // not by the row's position.
            row.Init(band, boss.BossCfg.PersonalAward[band.m_id]);
        }

        m_goRedDot.SetActive(BossPlaces.IsRedPointDisplay());
    }

    /// <summary>
    /// Builds the place rows anew instead of reusing them, which also drops the own-band mark of
    /// the former rows; the last line puts it back from m_rankNum.
    /// </summary>
    private void InitRankPage()
    {
        foreach (var row in m_rankItems)
        {
            row.Destroy();
        }

        m_rankItems.Clear();
        var cfg = BossDataMgr.Instance.BossCfg;
        for (var i = 0; i < cfg.RankNum; i++)
        {
            if (CreateWidgetByBlueprint<RankAwardItem>(m_itemRankBand, m_tfRank) is { } row)
            {
                row.Init(cfg.RankAward[i], i);
                m_rankItems.Add(row);
            }
        }

        MarkOwnBand();
    }

    /// <summary>
    /// Takes the answer about the player's own place. Answers for other boards are ignored, and
    /// without the board's row there is no MaxShow to judge the place by.
    /// </summary>
    private void RefreshRankPageContent(CSGetPlayerSelfRankRes res)
    {
        if (!BossPlaces.IsBossBoard(res) || WorldBossRequests.BoardConfig is not { } board)
        {
            return;
        }

        var place = res.SelfData.Ranking;
        var isRanked = BossPlaces.IsRanked(place, board.MaxShow);
        m_textTodayNotRank?.Content = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_WORLD_BOSS_NOT_RANK_TXT);
        m_textTodayNotRank?.SceneObject.SetActive(!isRanked);
        m_textTodayRank?.Content = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_WORLD_BOSS_RANK_TXT, place);
        m_textTodayRank?.SceneObject.SetActive(isRanked);
        // An unranked answer leaves m_rankNum alone, so only a place that passed IsRanked is ever
        // searched for among the bands.
        if (isRanked)
        {
            m_rankNum = place;
            MarkOwnBand();
        }
    }

    /// <summary>
    /// Highlights the row whose band holds the player's place. It does nothing while the place or
    /// the rows are missing, so both InitRankPage and RefreshRankPageContent can call it, and
    /// whichever comes second does the marking.
    /// </summary>
    private void MarkOwnBand()
    {
        if (m_rankNum == 0)
        {
            return;
        }

        var cfg = BossDataMgr.Instance.BossCfg;
        // MaxRank is the best place of a band and so the smaller number. A band with MaxRank 4 and
        // MinRank 10 takes place 7, since 4 <= 7 <= 10. The search covers the first RankNum
        // entries, the same ones that InitRankPage made rows for.
        var index = Array.FindIndex(cfg.RankAward, 0, cfg.RankNum, band => band.MaxRank <= m_rankNum && m_rankNum <= band.MinRank);
        // The index is -1 when no band covers the place, and lies beyond the list when the place
        // came before the rows were built.
        if (index >= 0 && index < m_rankItems.Count)
        {
            m_rankItems[index].MarkOwn();
        }
    }

    [OnClick("m_btnPersonal")]
    private void OnClickPersonal()
    {
        m_currentTab = ClickTab.Personal;
        ShowTabPage();
    }

    [OnClick("m_btnRank")]
    private void OnClickRank()
    {
        m_currentTab = ClickTab.Rank;
        ShowTabPage();
    }

    [OnClick("m_btnClose")]
    private void OnClickClose() => Close();
}

/// <summary>A personal band as shown: reached and unclaimed bands first, then those not yet reached, then the claimed.</summary>
public sealed record PersonalItems(int m_id, bool m_isAchieve, bool m_IsReceive) : IComparable<PersonalItems>
{
    /// <summary>
    /// A lower group is shown higher. Reached and unclaimed gives 0, unreached gives 1, reached and
    /// claimed gives 2.
    /// </summary>
    private int Group => m_isAchieve && !m_IsReceive ? 0 : !m_isAchieve ? 1 : 2;

    /// <summary>
    /// Within a group the lower index comes first, so bands of equal state keep the config's order.
    /// </summary>
    public int CompareTo(PersonalItems? other) =>
        other == null ? -1 : Group != other.Group ? Group.CompareTo(other.Group) : m_id.CompareTo(other.m_id);
}

/// <summary>One personal band: the damage that it needs, its rewards, and its claim button.</summary>
public sealed class PersonalAwardItem : UIWindowWidget
{
    [Child("m_descBG/m_textPersonalDesc")] private readonly Text m_textPersonalDesc = null!;
    [Child("m_showBG/m_tfPersonalNode")] private readonly Transform m_tfPersonalNode = null!;
    [Child("m_showBG/m_tfPersonalNode/m_rewardItem")] private readonly SceneObject m_rewardItem = null!;
    [Child("m_showBG/BtnNode/m_btnGet")] private readonly Image m_btnGet = null!;
    [Child("m_showBG/BtnNode/m_btnGet/m_textGet")] private readonly Text m_textGet = null!;
    [Child("m_showBG/BtnNode/m_btnCantGet")] private readonly SceneObject m_btnCantGet = null!;
    [Child("m_showBG/BtnNode/m_goClaimed")] private readonly SceneObject m_goClaimed = null!;

    private readonly List<RewardItem> m_rewards = [];
    /// <summary>
    /// Null while there is nothing to claim, which makes a click do nothing.
    /// </summary>
    private Action? m_onGet;

    protected override void OnCreate()
    {
        m_rewardItem.SetActive(false);
        // The listener is set once and looks up m_onGet at each click. Init can then give a reused
        // row another band by swapping the action, without touching the listener.
        ClickListener.Get(m_btnGet.SceneObject).Clicked = _ => m_onGet?.Invoke();
    }

    /// <summary>
    /// Fills the row for one band and can be called again for another. Exactly one of the three
    /// button states shows: claimable, not reached, or claimed.
    /// </summary>
    public void Init(PersonalItems item, CSWorldBossPersonalAward band)
    {
        m_textPersonalDesc.Content = TextConfigMgr.Instance.GetText(
            TextDefine.ID_LABEL_WORLD_BOSS_REWARD_DESC, band.MinHurt.ToString(CultureInfo.InvariantCulture));
        this.ShowRewards(m_rewards, band.AwardData.ToShowData(), m_tfPersonalNode, m_rewardItem);
        var canGet = item.m_isAchieve && !item.m_IsReceive;
        m_btnGet.SceneObject.SetActive(canGet);
        m_btnCantGet.SetActive(!item.m_isAchieve);
        m_goClaimed.SetActive(item.m_isAchieve && item.m_IsReceive);
        UISpriteHelper.Instance.SetGray(m_btnGet, !canGet);
        m_textGet.Content = TextConfigMgr.Instance.GetText(canGet ? TextDefine.ID_LABEL_WORLD_BOSS_CLAIM : TextDefine.ID_LABEL_WORLD_BOSS_CLAIMED);
        // The request carries the config's ID, not the array index in m_id. Copying it to a local
        // makes the action hold the number alone and not the band.
        var id = (uint)band.ID;
        m_onGet = canGet ? () => BossNetMgr.Instance.RequestGetBossActivityReward(id) : null;
        Show(true);
    }
}

/// <summary>One band of places: a medal or the places it covers, its rewards, and the mark of the player's own band.</summary>
public sealed class RankAwardItem : UIWindowWidget
{
    /// <summary>
    /// The first two backgrounds alternate down the list; the third is kept for the player's own
    /// band.
    /// </summary>
    private static readonly string[] s_rankBgImgs = ["phb_pm_bk_1", "phb_pm_bk_2", "phb_pm_bk_3"];

    [Child] private readonly Image m_imgBg = null!;
    [Child("m_tfRank/m_imgRank")] private readonly Image m_imgRank = null!;
    [Child("m_tfRank/m_imgOtherRank")] private readonly SceneObject m_imgOtherRank = null!;
    [Child("m_tfRank/m_imgOtherRank/m_textOtherRankNum")] private readonly Text m_textOtherRankNum = null!;
    [Child("m_tfRank/m_imgMyRank")] private readonly SceneObject m_imgMyRank = null!;
    [Child("m_tfRank/m_imgMyRank/m_textMyRankNum")] private readonly Text m_textMyRankNum = null!;
    [Child("m_tfRankNode")] private readonly Transform m_tfRankNode = null!;
    [Child("m_tfRankNode/m_rewardItem")] private readonly SceneObject m_rewardItem = null!;
    [Child] private readonly SceneObject m_imgFlag = null!;

    private readonly List<RewardItem> m_rewards = [];
    private int m_index;

    protected override void OnCreate() => m_rewardItem.SetActive(false);

    /// <summary>
    /// Fills the row and clears the own-band marks, so MarkOwn has to come after it.
    /// </summary>
    public void Init(CSWorldBossRankAward band, int index)
    {
        m_index = index;
        var isSingle = band.MinRank == band.MaxRank;
        // Only the first three places have medals; a single place further down shows its number.
        var hasMedal = isSingle && index < BossPlaces.Medals.Length;
        // The medal and the numbered badge exclude each other, and MarkOwn later reads from the
        // badge which of the two the row has.
        m_imgRank.SceneObject.SetActive(hasMedal);
        m_imgOtherRank.SetActive(!hasMedal);
        m_imgMyRank.SetActive(false);
        m_imgFlag.SetActive(false);
        if (hasMedal)
        {
            // The medal is chosen by the row's index and not by its place, so the config has to
            // list the places in order from the first.
            UICommonCfg.SetSprite(m_imgRank, BossPlaces.Medals[index]);
        }

        // A band shows its best place: MaxRank 4 with MinRank 10 reads "4+", while 4 with 4 reads
        // "4".
        m_textOtherRankNum.Content = isSingle
            ? band.MaxRank.ToString(CultureInfo.InvariantCulture)
            : band.MaxRank.ToString(CultureInfo.InvariantCulture) + "+";
        this.ShowRewards(m_rewards, band.AwardData.ToShowData(), m_tfRankNode, m_rewardItem);
        UICommonCfg.SetSprite(m_imgBg, s_rankBgImgs[index % 2]);
        Show(true);
    }

    /// <summary>
    /// Turns the row into the player's own. A medal row keeps its medal and gets only the
    /// background and the flag; a numbered row also swaps its badge for the player's, with the same
    /// text. A second call changes nothing, as the numbered badge is hidden by then.
    /// </summary>
    public void MarkOwn()
    {
        UICommonCfg.SetSprite(m_imgBg, s_rankBgImgs[2]);
        m_imgFlag.SetActive(true);
        if (m_imgOtherRank.ActiveSelf)
        {
            m_textMyRankNum.Content = m_textOtherRankNum.Content;
            m_imgMyRank.SetActive(true);
            m_imgOtherRank.SetActive(false);
        }
    }
}
