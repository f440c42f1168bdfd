/*
 * UpdateUI drives the whole page: it keeps the config, fills the picture, names and badge, picks
 * one of three bars by the page's place in the ladder, and sets friend markers along that bar.
 * ShowRewards and ShowHeroes follow only when player data is loaded. The item can be updated
 * repeatedly: its widget lists are passed to FillItems on every refresh, and the picture effect it
 * owns is destroyed before another is made and again in OnDestroy.
 */
using ResDef;
using Vexa.Engine;
using Vexa.Engine.UI;
using ZukGame;

namespace CGame;

/// <summary>One division's page of the ladder: its picture and names, its season reward, the heroes it adds, and who stands on it.</summary>
public sealed class DivisionMainUIItem : UIEventItem<DivisionMainUIItem>
{
    [Child] private readonly Image m_imgPic = null!;
    [Child] private readonly Transform m_tfEffectRoot = null!;
    [Child] private readonly Text m_textQiPanDesc = null!;
    [Child] private readonly Image m_imgBadge = null!;
    [Child] private readonly Text m_textQiPanName = null!;
    [Child] private readonly Transform m_tfReward = null!;
    [Child] private readonly SceneObject m_itemReward = null!;
    [Child] private readonly SceneObject m_goHero = null!;
    [Child] private readonly Transform m_tfHero = null!;
    [Child] private readonly SceneObject m_itemHero = null!;
    [Child] private readonly DivisionUIItemSlider m_sliderStart = null!;
    [Child] private readonly DivisionUIItemSlider m_sliderMiddle = null!;
    [Child] private readonly DivisionUIItemSlider m_sliderEnd = null!;
    [Child] private readonly SceneObject m_goFriends = null!;
    [Child] private readonly SceneObject m_itemFriendStart = null!;
    [Child] private readonly SceneObject m_itemFriendMiddle = null!;
    [Child] private readonly SceneObject m_itemFriendEnd = null!;

    private readonly List<RewardItemEx> m_rewards = [];
    private readonly List<RewardItemEx> m_heroes = [];
    private readonly List<DivisionUIItemFriendSlider> m_listFriend = [];
    private DivisionConfig? m_cfg;
    private SceneObject? m_effect;

    public DivisionConfig? Config => m_cfg;

    /// <param name="index">Counted from the lowest division, 0; <paramref name="allNum"/> is the highest index.</param>
    public void UpdateUI(DivisionConfig? cfg, int index, int allNum)
    {
        // A null config leaves the page, and Config with it, as the last update set them.
        if (cfg == null)
        {
            return;
        }

        m_cfg = cfg;
        ShowPicture(cfg);
        m_textQiPanName.Content = cfg.QiPanName;
        m_textQiPanDesc.Content = cfg.QiPanDesc;
        UICommonCfg.SetSprite(m_imgBadge, cfg.Icon);

        var friends = FriendMgr.Instance.GetMyFriendByDivision(cfg.DivisionID);
        m_goFriends.SetActive(friends.Count > 0);
        var bars = new[] { (m_sliderStart, m_itemFriendStart), (m_sliderMiddle, m_itemFriendMiddle), (m_sliderEnd, m_itemFriendEnd) };
        // Index 0 takes the start bar, the highest index the end bar, and all between the middle
        // one. With allNum 6, index 0 gives 0, index 3 gives 1 and index 6 gives 2. If allNum is
        // 0, the start bar wins because it is tested first.
        var shown = index == 0 ? 0 : index == allNum ? 2 : 1;
        foreach (var (bar, i) in bars.Select((bar, i) => (bar.Item1, i)))
        {
            bar.Show(i == shown);
            if (i == shown)
            {
                // Only the visible bar is worked out; the hidden two keep their old values.
                bar.InitSlider(cfg);
            }
        }

        // Markers are created beside the shown bar's own template, so that they share its parent.
        // The templates themselves are hidden, as they stand for no friend.
        var template = bars[shown].Item2;
        Array.ForEach([m_itemFriendStart, m_itemFriendMiddle, m_itemFriendEnd], item => item.SetActive(false));
        FillItems(m_listFriend, friends, template.Transform.Parent, template, (marker, friend) => marker.Init(friend, cfg));

        if (DataCenterSys.Instance.CurPlayerData != null)
        {
            ShowRewards(cfg);
            ShowHeroes(cfg);
        }
    }

    protected override void OnDestroy() => ZukUtil.SafeDestroy(m_effect);

    private void ShowPicture(DivisionConfig cfg)
    {
        // Effect id 0 means that the division has a plain picture; any other id replaces the
        // picture with an effect.
        var hasEffect = cfg.QiPanEffID != 0;
        m_imgPic.SetActive(!hasEffect);
        ZukUtil.SafeDestroy(m_effect);
        // Cleared so that a page that moves on to a plain picture doesn't hold a destroyed effect
        // until OnDestroy.
        m_effect = null;
        if (hasEffect)
        {
            m_effect = UIEffectHelper.Instance.CreateUIEffectGoById((uint)cfg.QiPanEffID, m_tfEffectRoot);
        }
        else
        {
            UICommonCfg.SetSprite(m_imgPic, cfg.QiPanIcon);
        }
    }

    private void ShowRewards(DivisionConfig cfg)
    {
        m_itemReward.SetActive(false);
        // Only the first AwardItemCnt entries count: with a count of 3, later entries are ignored.
        // A division without an award row yields an empty list.
        var awards = DivisionDataMgr.Instance.GetDivisionAwardCfg((uint)cfg.DivisionID) is { } entry
            ? entry.BootyAwardList.AwardItem.Take(entry.BootyAwardList.AwardItemCnt).ToList()
            : [];
        FillItems(m_rewards, awards, m_tfReward, m_itemReward, (item, award) =>
        {
            item.InitItem(award);
            item.SetCallBack(_ => BootyHelper.ClickItemFunc(null, award));
        });
    }

    private void ShowHeroes(DivisionConfig cfg)
    {
        // Zeros are empty slots in the config: 5, 0, 7 gives two heroes. With none left, the whole
        // hero group is hidden.
        var heroes = cfg.DivisionUnlockHero.Where(id => id != 0).ToList();
        m_goHero.SetActive(heroes.Count > 0);
        m_itemHero.SetActive(false);
        FillItems(m_heroes, heroes, m_tfHero, m_itemHero, (item, heroId) =>
        {
            item.InitItem(heroId, 1, BootyItemType.BOOTY_ITEM_TYPE_HERO);
            // The hero is passed as a reward of one, and its number is then hidden.
            item.ActiveNum(false);
            item.SetCallBack(_ => BootyHelper.SimpleClickFunc(heroId, BootyItemType.BOOTY_ITEM_TYPE_HERO));
        });
    }
}
