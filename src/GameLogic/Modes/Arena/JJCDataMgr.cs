using net;
using ResDef;
using Vexa.Engine;

namespace CGame;

/// <summary>
/// The player's run in the random-hero arena: buy a ticket, pick five heroes, fight until the wins or losses run out,
/// collect the reward. Only the server's pushes move it on.
/// </summary>
public sealed class JJCDataMgr : DataCenterModule<JJCDataMgr>
{
    private const int DeckSize = 5;

    private CSNotifyRandJJCHeroData m_jjcHeroData = new();
    private CSJJCBootyConfigEntry[] m_bootyConfigs = [];

    /// <summary>Set on leaving an arena battle, so that the home page reopens the arena.</summary>
    public bool m_needJumpToSelectHeroUI;

    /// <summary>The daily opening times, in seconds of the server's day and in ascending order.</summary>
    public CSJJCOpenTimeNotify OpenTimeNotify { get; private set; } = new();

    public int WinNum => Record?.WinBattleNum ?? 0;

    public int LoseNum => (Record?.BattleNum ?? 0) - WinNum;

    private static CSBattleTypeDataEntry? Record =>
        DataCenterSys.Instance.CurPlayerData?.GetBattleTypeDataEntry(BattleType.RandJJCType);

    public override void OnRoleLogout()
    {
        m_jjcHeroData = new();
        m_needJumpToSelectHeroUI = false;
    }

    public void UpdateData(CSNotifyRandJJCHeroData data)
    {
        m_jjcHeroData = ProtoUtil.Clone(data);
        GameEvent.Get<IJingJiChangUI>().JJCDataChange();
    }

    public void UpdateJJCBootyConfig(CSNotifyJJCBootyConfig cfg)
    {
        m_bootyConfigs = ProtoUtil.CloneFirst(cfg.ConfigData, cfg.ConfigCount);
        GameEvent.Get<IJingJiChangUI>().JJCDataChange();
    }

    /// <summary>Takes the pushed opening times.</summary>
    public void GetOpenTimeNotify(CSJJCOpenTimeNotify entry)
    {
        OpenTimeNotify = ProtoUtil.Clone(entry);
        GameEvent.Get<IJingJiChangUI>().CheckTimerState();
    }

    /// <summary>The opening time that is running now. Without any opening times the arena is closed.</summary>
    public CSJJCOpenTimeEntry? GetCurOpenTime()
    {
        var now = TimeUtil.GetServerTodaySeconds();
        return OpenTimeNotify.ConfigData.Take(OpenTimeNotify.Count).FirstOrDefault(time => time.OpenTime <= now && now < time.EndTime);
    }

    public CSActivityOpenEntry? GetJJCActivityOpenEntry() =>
        ActivityDataMgr.Instance.GetActivityEntry(ActivityType.ACTIVITY_TYPE_RAND_JJC);

    /// <summary>The heroes picked so far, in order.</summary>
    public List<uint> GetSelectHeroIdList() => [.. m_jjcHeroData.SelectHeroIDList.Take(m_jjcHeroData.SelectHeroNum)];

    /// <summary>The heroes on offer for the next pick.</summary>
    public List<uint> GetRandomIdList() => [.. m_jjcHeroData.RandHeroIDList.Take(m_jjcHeroData.RandHeroNum)];

    public bool FinishSelectHero() => m_jjcHeroData.SelectHeroNum >= DeckSize;

    /// <summary>Whether the next pick is the last.</summary>
    public bool ReadyFinishSelectHero() => m_jjcHeroData.SelectHeroNum == DeckSize - 1;

    /// <summary>Whether a run is under way.</summary>
    public bool HaveEnterJJC() => m_jjcHeroData.IsBuyTicket != 0;

    public int GetDailyBuyTicketNum() => m_jjcHeroData.DailyBuyTicketNum;

    public uint GetWatchAdNum() => m_jjcHeroData.WatchAdNum;

    public bool CanFetchFinBooty() => m_jjcHeroData.FinTime != 0 && TimeUtil.GetServerSeconds() >= m_jjcHeroData.FinTime;

    public CSJJCBootyConfigEntry? GetJjcBootyConfigEntry(int winNum) =>
        m_bootyConfigs.FirstOrDefault(entry => entry.WinBattleNum == winNum);

    /// <summary>A decoy for the rolling columns of the next pick; 0 when there is nothing to pick.</summary>
    public uint GetRandomHeroId() =>
        !FinishSelectHero() && JJCConfigMgr.Instance.GetJJCRandHeroConfigList(m_jjcHeroData.SelectHeroNum + 1) is { } rows
            ? (uint)rows[Randomness.Range(0, rows.Count)].HeroID
            : 0;

    /// <summary>The badge, or else the box, that the run's wins have earned. No wins look like one.</summary>
    public string GetWinNumIcon(bool winIcon)
    {
        var row = JJCConfigMgr.Instance.GetJJCBootyCfg(Math.Max(WinNum, 1));
        return (winIcon ? row?.WinIcon : row?.BoxIcon) ?? "";
    }

    /// <summary>The price of today's next ticket, which climbs to the top of its ladder and stays there.</summary>
    public (CurrencyType Currency, int Amount) GetTicketPrice()
    {
        var prices = LadderPriceCfgMgr.Instance;
        var ladder = (int)Param(MatchFuncID.JJCTicketPriceID);
        var row = prices.GetLadderPriceCfg(ladder, Math.Min(GetDailyBuyTicketNum() + 1, prices.GetMaxNum(ladder)));
        return row == null ? (CurrencyType.CURRENCY_DIAMOND, 0) : ((CurrencyType)row.CurrencyType, row.CurrencyNum);
    }

    /// <summary>Whether today's tickets are used up. A run under way can still be entered.</summary>
    public bool IsDailyLimitReached() => GetDailyBuyTicketNum() >=
        Param(MatchFuncID.JJCDailyMaxJoinNum) + YueKaDataMgr.Instance.GetPrivilegeBonus(YueKaPrivilegeType.ArenaTickets);

    public bool IsMaxWinReached() => WinNum >= Param(MatchFuncID.JJCMaxWinBattleNum);

    public bool IsMaxLoseReached() => LoseNum >= Param(MatchFuncID.JJCMaxLoseBattleNum);

    private static float Param(MatchFuncID id) => MatchParamConfigMgr.Instance.GetMatchParamFuncVal(id);
}
