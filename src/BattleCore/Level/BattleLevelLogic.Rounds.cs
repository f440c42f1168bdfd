/*
 * Carries a battle through its rounds, holding one LevelRoundInfo per player in player order. On
 * each Update, UpdateLevelRound advances the waves, opens boss preparation once all players have
 * reached the boss wave, and sets up the next round once all have finished; UpdateLevelStatus then
 * ends the two preparations by time. RoundStatus ties these together: its setter stamps
 * m_statusChgTime, from which the preparations are measured. Start must come before InitRoundInfo,
 * which reads the configuration and the list that Start fills.
 */
namespace BattleCore;

// The round machine: prepare, waves, boss preparation, boss, next round.
public abstract partial class BattleLevelLogic
{
    private readonly List<LevelRoundInfo> m_levelRoundInfoList = [];
    private FP m_statusChgTime;

    /// <summary>The current round, counted from 1.</summary>
    public int Round { get; private set; } = 1;

    public LevelRoundStatus RoundStatus
    {
        get;
        private set
        {
            // Assigning the status already held does not restart the clock.
            if (field != value)
            {
                field = value;
                m_statusChgTime = Context.time;
            }
        }
    }

    /// <summary>While this holds nothing spawns, walks or decides to attack.</summary>
    public bool IsInPrepare() => RoundStatus is LevelRoundStatus.eRoundPrepare or LevelRoundStatus.eBossPrepare;

    /// <summary>Sets up the current round for every player, or ends the battle when it has no waves.</summary>
    public void InitRoundInfo()
    {
        BLogger.Info("start new round {0}", Round);
        var waveType = (BattleType)Context.forceGuideMgr.GetMonsterWaveFixType(BattleCfg.BattleType);
        var waves = BattleConfigMgr.Instance.GetMonsterWaveList(waveType, (uint)Round, StartParam.m_chapterID);
        if (waves == null && !CanFinish && Round > 1)
        {
            // A level that never ends plays its rounds again from the first.
            Round = 1;
            waves = BattleConfigMgr.Instance.GetMonsterWaveList(waveType, (uint)Round, StartParam.m_chapterID);
        }

        // Null here means that a level that can finish has no waves for this round, or that even
        // round 1 has none. The status stays as it was and no round event goes out.
        if (waves == null)
        {
            Context.IsBattleFinish = true;
            return;
        }

        for (var i = 0; i < m_levelRoundInfoList.Count; i++)
        {
            // Rounds and players are matched by index, so Players must hold at least as many
            // entries as the start parameters gave, in the same order.
            m_levelRoundInfoList[i].InitRoundInfo(Context.playerMgr.Players[i], waves, Round);
        }

        RoundStatus = LevelRoundStatus.eRoundPrepare;
        SendRoundEvent(EntityVisualEvent.LEVEL_ROUND_PREPARE);
    }

    /// <summary>
    /// A side without a round gives zero here and in the getters below.
    /// </summary>
    public FP GetRoundLeftTime(ActorEntitySide side) => FindRoundInfo(side)?.GetLeftTime() ?? FP.Zero;

    public uint GetCurWaveID(ActorEntitySide side) => FindRoundInfo(side)?.GetCurWaveID() ?? 0;

    public uint GetBossCfgID(ActorEntitySide side) => FindRoundInfo(side)?.GetBossCfgID() ?? 0;

    public uint GetFinWaveID(ActorEntitySide side) => FindRoundInfo(side)?.GetFinBattleWaveID() ?? 0;

    public uint GenMonsterIDFromLastWave(ActorEntitySide side) => FindRoundInfo(side)?.GenMonsterIDFromLastWave() ?? 0;

    /// <summary>
    /// The side passed is the sender's own: SideAtkMonster maps to SideAtk and from there to
    /// SideDef, whose round gets the monsters. Without an opposing round nothing happens.
    /// </summary>
    public void AddMonsterToNextPlayer(ActorEntitySide side, uint addCnt) =>
        FindRoundInfo(GetNextPlayerSide(side))?.AddMonsterToCurWave(addCnt);

    public void ChangeIntervalToNextPlayer(ActorEntitySide side, FP value) =>
        FindRoundInfo(GetNextPlayerSide(side))?.ChangeIntervalToCurWave(value);

    public void GenExtraMonsterToNextPlayer(ActorEntitySide side) => FindRoundInfo(GetNextPlayerSide(side))?.GenExtraMonster();

    /// <summary>A GM command: every player's round skips the waves that are left before its boss.</summary>
    public void JumpToBoss() => m_levelRoundInfoList.ForEach(round => round.JumpToBoss(RoundStatus == LevelRoundStatus.eRoundStart));

    private void CreateRoundInfo(int playerCount)
    {
        DestroyRoundInfo();
        for (var i = 0; i < playerCount; i++)
        {
            m_levelRoundInfoList.Add(new LevelRoundInfo(Context));
        }

        Round = 1;
    }

    private void DestroyRoundInfo()
    {
        m_levelRoundInfoList.ForEach(static round => round.Destory());
        m_levelRoundInfoList.Clear();
    }

    private LevelRoundInfo? FindRoundInfo(ActorEntitySide side)
    {
        foreach (var round in m_levelRoundInfoList)
        {
            if (round.CheckSide(side))
            {
                return round;
            }
        }

        return null;
    }

    private bool IsAllBossWave() => m_levelRoundInfoList.TrueForAll(static round => round.IsBossWave());

    private bool IsAllFinish() => m_levelRoundInfoList.TrueForAll(static round => round.IsFinish());

    private void UpdateLevelRound()
    {
        // Only the two preparations pause the waves; they go on being updated in the boss status
        // too.
        if (!IsInPrepare())
        {
            UpdateWaves();
        }

        // The status stays at eRoundStart until the last player reaches the boss wave. Leaving it
        // then keeps the preparation from being entered again in the same round.
        if (RoundStatus == LevelRoundStatus.eRoundStart && IsAllBossWave())
        {
            EnterBossPrepare();
        }

        if (IsAllFinish())
        {
            // Raised first because InitRoundInfo looks up the waves by Round. When a level that
            // can finish ends this way, Round is left one past the last round played.
            Round++;
            InitRoundInfo();
        }
    }

    private void UpdateWaves()
    {
        m_levelRoundInfoList.ForEach(static round => round.UpdateCurWave());
        foreach (var round in m_levelRoundInfoList)
        {
            // CheckNextWave stands first so that it is called for both players' rounds; with the
            // side test first, the defender's call would be skipped. The event goes out for the
            // attacker alone.
            if (round.CheckNextWave() && round.CheckSide(ActorEntitySide.SideAtk))
            {
                SendVisualEvent(EntityVisualEvent.LEVEL_WAVE_START, round.GetCurWaveID());
            }
        }
    }

    private void EnterBossPrepare()
    {
        RoundStatus = LevelRoundStatus.eBossPrepare;
        BLogger.Error("enter boss prepare");
        var param = EntityVisualEventParam.CreateEventParam<LevelBossPrepareParam>(EntityVisualEvent.LEVEL_BOSS_PREPARE);
        param.AtkAnimPos = m_atkBossPos;
        param.DefAnimPos = m_defBossPos;
        SendVisualEvent(EntityVisualEvent.LEVEL_BOSS_PREPARE, param);
        if (!Context.IsPvpBattleType)
        {
            return;
        }

        foreach (var round in m_levelRoundInfoList)
        {
            round.ShowBossPrepareAnim(round.CheckSide(ActorEntitySide.SideAtk) ? m_atkBossPos : m_defBossPos);
        }
    }

    private void UpdateLevelStatus()
    {
        var cfg = BattleGlobalCfg.Instance;
        var timeInStatus = Context.time - m_statusChgTime;
        // Strictly more: with 3 s of preparation entered at time 10, the round starts in the first
        // frame after 13. Boss preparation includes the exact moment: entered at 20 with
        // animations of 1 s and 2 s, it can end at 23.
        if (RoundStatus == LevelRoundStatus.eRoundPrepare && timeInStatus > cfg.RoundPrepareTime)
        {
            RoundStatus = LevelRoundStatus.eRoundStart;
            m_levelRoundInfoList.ForEach(static round => round.Start());
            SendRoundEvent(EntityVisualEvent.LEVEL_ROUND_START);
        }
        else if (RoundStatus == LevelRoundStatus.eBossPrepare && timeInStatus >= cfg.BossAddHpAnimTime + cfg.BossMoveToBornAnimTime)
        {
            RoundStatus = LevelRoundStatus.eBoss;
            SendVisualEvent(EntityVisualEvent.LEVEL_BOSS_START);
        }
    }

    private void SendRoundEvent(EntityVisualEvent eventId)
    {
        // The event describes the attacker's round even in a duel; boss and wave are 0 when there
        // is no attacker.
        var attacker = FindRoundInfo(ActorEntitySide.SideAtk);
        var param = EntityVisualEventParam.CreateEventParam<LevelRoundParam>(eventId);
        param.bossCfgID = attacker?.GetBossCfgID() ?? 0;
        param.round = Round;
        param.wave = attacker?.GetCurWaveID() ?? 0;
        SendVisualEvent(eventId, param);
    }
}
