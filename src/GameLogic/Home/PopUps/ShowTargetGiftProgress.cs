/*
 * Queues new gifts of one type as pushes arrive and shows them during the step's turn. A push only
 * fills m_needShowList and asks for a run; StartProgress then opens the first window, and each
 * close opens the next until none is left. The whole series is one turn of the pop-up queue. If
 * the goods data is missing, the turn ends with the list kept, and a shop change asks for a new
 * run.
 */
using ResDef;
using net;

namespace CGame;

/// <summary>
/// Shows each gift of one type once between login and logout, when a push first lists it open, one window after another.
/// Gifts wait while the shop's goods are unknown.
/// </summary>
public abstract class ShowTargetGiftProgress(TargetGiftType targetGiftType) : UnlockProgress
{
    private readonly List<uint> m_needShowList = [];
    private readonly HashSet<uint> m_lastGoodIdList = [];
    /// <summary>
    /// Gifts whose windows have been asked for since login; a later push doesn't queue them again.
    /// </summary>
    private readonly HashSet<uint> m_ignoreList = [];
    /// <summary>
    /// The gift whose window is open, or 0 when this step waits for none.
    /// </summary>
    private uint m_waitingCloseId;
    private bool m_waitingGoodsInfo;

    private static WelfareDataMgr Welfare => WelfareDataMgr.Instance;

    public override void Init()
    {
        GameEvent.AddListener(IWelfareUI_Event.TargetGiftDataChange, OnTargetGiftDataChange);
        GameEvent.AddListener(IShopLogicEvent_Event.OnShopDataChange, OnShopDataChange);
        GameEvent.AddListener<uint>(IWelfareUI_Event.OnTargetGiftUIClose, OnTargetGiftUIClose);
    }

    public override void OnRoleLogout()
    {
        m_waitingCloseId = 0;
        m_needShowList.Clear();
        m_lastGoodIdList.Clear();
        m_ignoreList.Clear();
    }

    public override void StartProgress()
    {
        if (!Welfare.CheckTargetGiftTypeOpen(targetGiftType) || !TryShowNext())
        {
            EndProgress();
        }
    }

    /// <summary>
    /// Only the first TypeCnt entries count; if the list is shorter, Take simply stops at its end.
    /// </summary>
    private IEnumerable<CSTargetGiftEntry> OfType(CSNotifyTargetGiftData data) =>
        data.TargetGiftList.Take((int)data.TypeCnt).Where(gift => gift.Type == (uint)targetGiftType);

    private void OnTargetGiftDataChange()
    {
        var gifts = OfType(Welfare.GetTargetGiftData()).ToList();
        var queued = false;
        foreach (var gift in gifts.Where(gift => Welfare.CheckTargetGiftOpen(gift.GoodID)))
        {
            if (!m_lastGoodIdList.Contains(gift.GoodID) && !m_ignoreList.Contains(gift.GoodID) && !m_needShowList.Contains(gift.GoodID))
            {
                m_needShowList.Add(gift.GoodID);
                queued = true;
            }
        }

        // Replaced after the loop, which needs the IDs of the previous push for its comparison.
        m_lastGoodIdList.Clear();
        m_lastGoodIdList.UnionWith(gifts.Select(gift => gift.GoodID));
        if (queued)
        {
            RequestReCheck();
        }
    }

    private bool TryShowNext()
    {
        while (true)
        {
            m_waitingGoodsInfo = !ShopDataMgr.Instance.CheckGoodsData();
            if (m_waitingGoodsInfo || m_needShowList.Count == 0)
            {
                return false;
            }

            var goodId = m_needShowList[0];
            m_needShowList.RemoveAt(0);
            // The gift may have gone while it waited. It is dropped without entering m_ignoreList,
            // and the next one is tried.
            if (Welfare.GetTargetGiftEntry(goodId) is not { } gift)
            {
                continue;
            }

            // Set before the event is raised, so that a close is recognised however soon it comes.
            m_waitingCloseId = goodId;
            m_ignoreList.Add(goodId);
            GameEvent.Get<IWelfareUI>().ShowTargetGiftUI(gift);
            return true;
        }
    }

    private void OnTargetGiftUIClose(uint goodId)
    {
        // The steps for other gift types hear the same event, so the ID tells whose window closed.
        // With 5 and 8 queued, closing 5 opens 8, and closing 8 ends the turn.
        if (m_waitingCloseId == 0 || m_waitingCloseId != goodId)
        {
            return;
        }

        m_waitingCloseId = 0;
        if (!TryShowNext())
        {
            EndProgress();
        }
    }

    private void OnShopDataChange()
    {
        if (m_waitingGoodsInfo)
        {
            m_waitingGoodsInfo = false;
            RequestReCheck();
        }
    }
}

/// <summary>Shows the gifts for reaching a division.</summary>
public sealed class ShowDivisionTargetGiftProgress() : ShowTargetGiftProgress(TargetGiftType.TARGET_GIFT_TYPE_DIVISION);

/// <summary>Shows the gifts for gaining a hero.</summary>
public sealed class ShowHeroTargetGiftProgress() : ShowTargetGiftProgress(TargetGiftType.TARGET_GIFT_TYPE_HERO);
