/*
 * Lists rewards in a window that takes one of two layouts, a single row or a scrolling area,
 * depending on their count. Both Init overloads end in Present, which picks the layout, sorts the
 * rewards and staggers their entrances. The effect and the sound start in OnCreate, independently
 * of the rewards, and the sound is stopped when the window is destroyed. A subclass can silence it
 * through NeedAudio.
 */
using net;
using ResDef;
using Vexa.Engine;
using Vexa.Engine.UI;
using ZukGame;

namespace CGame;

/// <summary>Congratulates the player on what a request has granted.</summary>
public class GetRewardUI : UIWindow
{
    private const int MaxInOneRow = 5;
    private const float OneRowHeight = 300;
    private const float ScrollingHeight = 450;
    private const float SecondsBetweenItems = 0.07f;

    [Child] private readonly RectTransform m_rectBg = null!;
    [Child] private readonly Transform m_rectRoot1 = null!;
    [Child("m_rectBg/Scroll View")] private readonly SceneObject m_goScroll = null!;
    [Child] private readonly Transform m_rectRoot2 = null!;
    [Child] private readonly SceneObject m_itemReward = null!;
    [Child] private readonly Transform m_tfEffectParent = null!;
    [Child("m_rectBg/Treasure")] private readonly Image m_imgTreasure = null!;

    private readonly List<RewardItemEx> m_rewardItem1 = [];
    private readonly List<RewardItemEx> m_rewardItem2 = [];
    /// <summary>
    /// Handle of the sound begun in OnCreate, kept so that OnDestroy can stop it.
    /// </summary>
    private uint m_loopSoundId;

    /// <summary>The awards that the window would list. Experience usually has a display of its own.</summary>
    public static List<BootyBaseShowData> Listed(CSBootyAwardList awardList, bool bShowExp) =>
        awardList.ToShowData().FindAll(reward => bShowExp || reward.type != BootyItemType.BOOTY_ITEM_TYPE_EXP);

    public override ModalType GetModalType() => ModalType.NormalHaveClose;

    public void Init(CSBootyAwardList awardList, bool bShowExp) => Present(Listed(awardList, bShowExp));

    public void Init(BootyBaseShowDataList dataList) => Present(dataList.List);

    /// <summary>Shows the box that held the rewards, open, in place of the treasure chest that stands for any reward.</summary>
    public void ShowChest(string openSprite) => UICommonCfg.SetSprite(m_imgTreasure, openSprite);

    protected virtual bool NeedAudio() => true;

    protected override void OnCreate()
    {
        UIEffectHelper.Instance.CreateUIEffectGoById(CommonEffectID.EffGetReward, m_tfEffectParent);
        if (NeedAudio())
        {
            m_loopSoundId = AudioSys.GameMgr.PlayUISoundEffect(SysEffectSoundID.SysSoundGongXiHuoDe);
        }
    }

    protected override void OnDestroy() => AudioSys.GameMgr.StopAudioClip(m_loopSoundId);

    private void Present(List<BootyBaseShowData> rewards)
    {
        // Five rewards still fit the row at height 300; a sixth switches to the scroll view at
        // height 450.
        var fitsOneRow = rewards.Count <= MaxInOneRow;
        m_rectBg.Height = fitsOneRow ? OneRowHeight : ScrollingHeight;
        m_rectRoot1.SetActive(fitsOneRow);
        m_goScroll.SetActive(!fitsOneRow);

        // Each layout has its own widget list, because the widgets are created under that layout's
        // root. The list not chosen keeps its widgets, hidden with their root.
        var (items, holder) = fitsOneRow ? (m_rewardItem1, m_rectRoot1) : (m_rewardItem2, m_rectRoot2);
        // Best quality first. The sort is stable, so rewards of equal quality keep the order they
        // came in.
        this.ShowRewards(items, [.. rewards.OrderByDescending(reward => reward.Quality)], holder, m_itemReward);
        foreach (var (index, item) in items.Index())
        {
            // The idle motion is turned off, and the entrance below animates the item instead.
            item.EnableDefaultAni(false);
            // The first item waits 0.07 seconds and the fifth 0.35, so they appear one after
            // another.
            item.sceneObject.GetComponent<Entrance>()?.Delay = (index + 1) * SecondsBetweenItems;
        }
    }
}
