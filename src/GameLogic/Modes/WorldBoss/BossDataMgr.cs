using BattleCore;
using net;
using ResDef;

namespace CGame;

/// <summary>The current world boss, its reward tables, and how far the player has come with it.</summary>
public sealed class BossDataMgr : DataCenterModule<BossDataMgr>
{
    private readonly BossResultData m_bossResultData = new();

    public CSNotifyWorldBossData BossData { get; private set; } = new();

    public CSNotifyWorldBossAwardData BossAwardData { get; private set; } = new();

    public CSWorldBossCfg BossCfg { get; private set; } = new();

    /// <summary>Set on leaving a world-boss battle, so that the home page reopens the boss's window.</summary>
    public bool m_needJumpToWorldBossUI;

    public override void OnRoleLogout()
    {
        BossData = new();
        BossAwardData = new();
        BossCfg = new();
        m_needJumpToWorldBossUI = false;
        m_bossResultData.Reset();
    }

    public void SetBossData(CSNotifyWorldBossData data) => BossData = ProtoUtil.Clone(data);

    public void SetBossRewardData(CSNotifyWorldBossAwardData data) => BossAwardData = ProtoUtil.Clone(data);

    public void SetBossCfgData(CSWorldBossCfg data) => BossCfg = ProtoUtil.Clone(data);

    /// <summary>Forgets the boss, so that nothing stale shows before the next push.</summary>
    public void CleanWolrdBossData() => BossData = new();

    public CSActivityOpenEntry? GetWorldBossActivityCfg() =>
        ActivityDataMgr.Instance.GetActivityEntry(ActivityType.ACTIVITY_TYPE_WORLD_BOSS);

    /// <summary>Whether the player's best attempt reaches the personal award at this position of the table.</summary>
    public bool IsPersonalAwardReached(int index) =>
        index < BossCfg.PersonalNum && BossData.SelfMaxHurt >= BossCfg.PersonalAward[index].MinHurt;

    /// <summary>Claim states pair with the personal awards by position, not by id.</summary>
    public bool IsPersonalAwardClaimed(int index) =>
        index < BossAwardData.SelfAwardNum && BossAwardData.SelfAwardData[index].IsAward == 1;

    /// <summary>The award of a place, counted from 1. A band's MaxRank is its best place, and so its smallest number.</summary>
    public CSWorldBossRankAward? GetRankAward(int rank) =>
        BossCfg.RankAward.Take(BossCfg.RankNum).FirstOrDefault(band => band.MaxRank <= rank && rank <= band.MinRank);

    public BossResultData GetResultCacheData() => m_bossResultData;

    /// <summary>Keeps the damage of the battle that is ending, for the result page.</summary>
    public void RecordWorldBossResultData(Battle? battle)
    {
        m_bossResultData.Reset();
        if (battle?.GetCurrSnap().m_listPlayerData is [var player, ..])
        {
            m_bossResultData.TotalDamage = player.m_totalDamage;
            m_bossResultData.HeroData.AddRange(player.m_heroLvData);
        }
    }
}
