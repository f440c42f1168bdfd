/*
 * Holds the latest welfare data and answers what is open, claimable or left. Each update method
 * stores a copy of a message and then raises an IWelfareUI event; windows react by reading the new
 * state back from here, so the store has to come first. The checks combine that state with
 * FuncOpenMgr, ActivityDataMgr and the server time. OnRoleLogout empties it, apart from the flag
 * kept in the save data.
 */
using net;
using ResDef;

namespace CGame;

/// <summary>The offers around the shop: the first top-up gift, target gifts, the daily gift and the festival sign-in.</summary>
public sealed class WelfareDataMgr : BaseLogicSys<WelfareDataMgr>
{
    /// <summary>
    /// State by day number. A day without an entry counts as CANNOT, see GetFestivalSignStateByDay.
    /// </summary>
    private readonly Dictionary<uint, SignInStateType> m_festivalSignActDic = [];
    /// <summary>
    /// Starts as an empty message instead of null, so the readers below need no null check.
    /// </summary>
    private CSNotifyTargetGiftData m_notifyTargetGiftData = new();
    private CSNotifyDailyBuyActData m_notifyDailyBuyActData = new();

    public CSNotifyFirstChargeActCfg? FirstChargeActCfg { get; private set; }

    public CSNotifyFirstChargeActData? FirstChargeActData { get; private set; }

    /// <summary>
    /// Takes the first AwardItemCnt entries, the part of the array that counts, and builds a new
    /// list at each read. Without a config the list is empty.
    /// </summary>
    public IReadOnlyList<CSBootyAwardItem> FirstChargeAwardItems =>
        FirstChargeActCfg?.BootyList is { } rewards ? [.. rewards.AwardItem.Take(rewards.AwardItemCnt)] : [];

    /// <summary>One entry for each day of the festival sign-in.</summary>
    public IReadOnlyList<CSFestivalSignActCfgEntry> FestivalSignActCfgList { get; private set; } = [];

    /// <summary>Whether the first top-up gift has yet to show itself to this role on this device.</summary>
    public bool IsNeedShowFirstCharge
    {
        get => ClientSaveData.Instance.GetSaveData<ActorSaveData>().IsNeedShowFirstCharge == 1;
        set
        {
            var saved = ClientSaveData.Instance.GetSaveData<ActorSaveData>();
            saved.IsNeedShowFirstCharge = value ? 1 : 0;
            saved.Save();
        }
    }

    private static IWelfareUI Events => GameEvent.Get<IWelfareUI>();

    private static bool AreGiftsOpen => FuncOpenMgr.Instance.CheckFuncOpen(FuncType.FUNC_TYPE_LIBAO);

    /// <summary>
    /// Keeps one role's offers from showing for the next. No event is raised, so an open window
    /// isn't redrawn by this.
    /// </summary>
    public override void OnRoleLogout()
    {
        m_festivalSignActDic.Clear();
        m_notifyTargetGiftData = new();
        m_notifyDailyBuyActData = new();
        FirstChargeActCfg = null;
        FirstChargeActData = null;
        FestivalSignActCfgList = [];
    }

    public void UpdataFirstChargeCfg(CSNotifyFirstChargeActCfg res)
    {
        FirstChargeActCfg = ProtoUtil.Clone(res);
        Events.RefreshFirstCharge();
    }

    public void UpdataFirstChargeData(CSNotifyFirstChargeActData data)
    {
        FirstChargeActData = ProtoUtil.Clone(data);
        Events.RefreshFirstCharge();
    }

    /// <summary>
    /// Before any data arrives the comparison with null is false, so the gift counts as unclaimed.
    /// </summary>
    public bool HaveDrawFirCharge() => FirstChargeActData?.AwardTime > 0;

    /// <summary>Whether the player has topped up enough for the first gift, claimed or not.</summary>
    public bool CanShowFirstChargeRedNode() => FirstChargeActData?.ChargeDiamond >= FirstChargeActCfg?.RequiredDiamond;

    public void UpdateTargetGiftData(CSNotifyTargetGiftData data)
    {
        m_notifyTargetGiftData = ProtoUtil.Clone(data);
        Events.TargetGiftDataChange();
    }

    /// <summary>
    /// Returns the stored object, not a copy; a caller that changes it changes the state here.
    /// </summary>
    public CSNotifyTargetGiftData GetTargetGiftData() => m_notifyTargetGiftData;

    /// <summary>
    /// TypeCnt bounds the search: with a count of 2 in a longer list, a match in the third entry
    /// isn't found. The result is null when no entry matches.
    /// </summary>
    public CSTargetGiftEntry? GetTargetGiftEntry(uint goodId) =>
        m_notifyTargetGiftData.TargetGiftList.Take((int)m_notifyTargetGiftData.TypeCnt).FirstOrDefault(gift => gift.GoodID == goodId);

    public FuncType GetTargetGiftFuncType(TargetGiftType giftType) => giftType switch
    {
        TargetGiftType.TARGET_GIFT_TYPE_DIVISION => FuncType.FUNC_TYPE_TARGET_GIFT_DIVISION,
        TargetGiftType.TARGET_GIFT_TYPE_HERO => FuncType.FUNC_TYPE_TARGET_GIFT_HERO,
        _ => FuncType.FUNC_TYPE_NONE,
    };

    public bool CheckTargetGiftTypeOpen(TargetGiftType type) =>
        AreGiftsOpen && FuncOpenMgr.Instance.CheckFuncOpen(GetTargetGiftFuncType(type));

    /// <summary>
    /// Needs an entry that isn't bought, both function checks passed and time left. At exactly
    /// ReachTime plus DelayTime nothing is left, and the gift is closed.
    /// </summary>
    public bool CheckTargetGiftOpen(uint goodId) => GetTargetGiftEntry(goodId) is { BuyTime: 0 } gift
        && CheckTargetGiftTypeOpen((TargetGiftType)gift.Type)
        && GetTargetGiftLeftTime(gift) > 0;

    /// <summary>The seconds for which a target gift stays on offer.</summary>
    public long GetTargetGiftLeftTime(CSTargetGiftEntry gift) =>
        Math.Max(0, (long)gift.ReachTime + gift.DelayTime - TimeUtil.GetServerSeconds());

    public void UpdateDailyBuyData(CSNotifyDailyBuyActData data)
    {
        m_notifyDailyBuyActData = ProtoUtil.Clone(data);
        Events.DailyBuyGiftDataChange();
    }

    public CSNotifyDailyBuyActData GetDailyBuyActData() => m_notifyDailyBuyActData;

    public CSActivityOpenEntry? GetDailyActivityOpenEntry() =>
        ActivityDataMgr.Instance.GetActivityEntry(ActivityType.ACTIVITY_TYPE_DAILY_BUY);

    /// <summary>
    /// Closed from EndTime itself on, and also when there is no activity entry, because comparing
    /// with null gives false.
    /// </summary>
    public bool CheckDailyBuyGiftOpen() => AreGiftsOpen && TimeUtil.GetServerSeconds() < GetDailyActivityOpenEntry()?.EndTime;

    public void UpdtaFestivalSignActCfg(CSNotifyFestivalSignActCfg res)
    {
        FestivalSignActCfgList = ProtoUtil.CloneFirst(res.ConfigList, res.ConfigCnt);
        Events.UpdataFestivalSignData();
    }

    public void UpdtaFestivalSignActData(CSNotifyFestivalSignActData res)
    {
        // Cleared first so that days missing from the new message fall back to CANNOT. If a day is
        // listed twice, the last one counts.
        m_festivalSignActDic.Clear();
        foreach (var day in res.FestivalSignActGiftList.Take(res.GiftCnt))
        {
            m_festivalSignActDic[day.Days] = (SignInStateType)day.State;
        }

        Events.UpdataFestivalSignData();
    }

    public SignInStateType GetFestivalSignStateByDay(uint day) =>
        m_festivalSignActDic.GetValueOrDefault(day, SignInStateType.SIGNIN_STATE_CANNOT);

    /// <summary>
    /// A signable day alone isn't enough: the stored states aren't cleared when the activity
    /// closes, so that is checked as well.
    /// </summary>
    public bool IsNeedFestivalSignRed() => ActivityDataMgr.Instance.IsActivtyOpen(ActivityType.ACTIVITY_TYPE_FESTIVAL_SIGN)
        && m_festivalSignActDic.ContainsValue(SignInStateType.SIGNIN_STATE_CAN);
}
