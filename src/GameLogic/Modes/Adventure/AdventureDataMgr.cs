using System.Numerics;
using net;

namespace CGame;

/// <summary>What the adventure shows of its rewards: the running battle's drops and the results of sweeps.</summary>
public sealed class AdventureDataMgr : BaseLogicSys<AdventureDataMgr>
{
    private readonly List<CSBootyAwardList> m_SaoDangAwardList = [];
    private readonly OrderedDictionary<(int Type, int Id), CSBootyAwardItem> m_battleDropAwardItems = [];

    /// <summary>One list of rewards for each sweep since <see cref="ClearSaoDang"/>.</summary>
    public IReadOnlyList<CSBootyAwardList> SaoDangAwardList => m_SaoDangAwardList;

    /// <summary>The chapter of the unfinished battle that the server reported last.</summary>
    public int ContinueChapterId { get; set; }

    /// <summary>The point of the battle HUD that drops fly to.</summary>
    public Vector3 DropFlyEndPos { get; set; }

    public override void OnRoleLogout() => ClearSaoDang();

    /// <summary>Shows a cleared wave's rewards, starting where its last monster fell.</summary>
    public void DropItem(CSFinAdventureRoundRes res, Vector3 dropVector)
    {
        foreach (var item in ProtoUtil.CloneFirst(res.BootyList.AwardItem, res.BootyList.AwardItemCnt))
        {
            DropItems.CreateDropItems(item, dropVector, DropFlyEndPos);
            var key = (item.AwardItemType, item.AwardItemID);
            if (!m_battleDropAwardItems.TryAdd(key, item))
            {
                m_battleDropAwardItems[key].AwardItemCnt += item.AwardItemCnt;
            }
        }

        GameEvent.Get<IAdventureUI>().HandAdventureBattleBoxAward();
    }

    /// <summary>The running battle's drops, summed, in the order in which each first fell.</summary>
    public List<CSBootyAwardItem> GetDropAwardItems() => [.. m_battleDropAwardItems.Values];

    public void BattleEndClearDrop() => m_battleDropAwardItems.Clear();

    public void HandSaoDangAward(CSAdventureSaoDangRes res)
    {
        m_SaoDangAwardList.Add(ProtoUtil.Clone(res.BootyList));
        GameEvent.Get<IAdventureUI>().ShowAdventureSaodangUI(res.ChapterID);
        GameEvent.Get<IAdventureUI>().UpdateAdventureSaodangData();
    }

    public void ClearSaoDang()
    {
        m_SaoDangAwardList.Clear();
        m_battleDropAwardItems.Clear();
        ContinueChapterId = 0;
    }
}
