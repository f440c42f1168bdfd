/*
 * Runs one wave for one player. The constructor fills a queue of monster ids, Start opens the
 * wave, and each OnUpdate first tests for the finish and otherwise spawns the next id once the
 * interval has passed. The callbacks for created and dead monsters keep the list of the living,
 * which together with the queue decides when an untimed wave ends. Kills pay SP to the owner and,
 * through Context.logic, send monsters or a new interval to the next player. Kills of listed
 * monsters still count after the finish, because survivors walk on.
 */
namespace BattleCore;

/// <summary>One wave of one player: what it still has to spawn, what lives, and what its kills do to the rival.</summary>
internal sealed class MonsterWaveInfo
{
    private const byte TimedFinishType = 1;
    private const uint AnyPath = 0;

    private readonly BattlePlayer m_ownPlayer;
    private readonly MonsterPool m_pool = FMemPool<MonsterPool>.Instance.Alloc();
    private readonly ActorEntityCreateAttrParam m_attrParam;
    private readonly Queue<uint> m_listWaitCreateID = [];
    private readonly List<uint> m_listMonsters = [];
    /// <summary>
    /// Victims from this wave's own list, whoever killed them; their number pays for extra
    /// monsters.
    /// </summary>
    private readonly HashSet<uint> m_killedOwnMonsters = [];
    /// <summary>
    /// Victims of this side's heroes while the wave runs, whichever wave they came from; their
    /// number is compared with the interval thresholds.
    /// </summary>
    private readonly HashSet<uint> m_killedWhileRunning = [];
    private bool m_isStart;
    private uint m_extraAddNum;
    private FP m_interval;
    /// <summary>
    /// Starts at zero, so the first spawn comes on the first running update at which battle time
    /// has reached the interval.
    /// </summary>
    private FP m_lastCreateTime;
    private FP m_finishTime;

    public MonsterWaveInfo(BattlePlayer ownPlayer, MonsterWaveConfig waveCfg, int startIdx)
    {
        m_ownPlayer = ownPlayer;
        Cfg = waveCfg;
        m_interval = waveCfg.DefaultRefreshInterval;
        m_attrParam = new ActorEntityCreateAttrParam
        {
            m_hpAddCoefficient = waveCfg.HPCoefficient,
            m_blockAddCoefficient = waveCfg.BlockCoefficient,
            m_defAddCoefficient = waveCfg.DefCoefficient,
        };
        // Needs m_ownPlayer, which Context reads, and must precede AddMonsterNum, since a cursor
        // without a list yields 0 for every id.
        m_pool.Init(Context, waveCfg.MonsterPoolID, (ResReFreshMonsterType)waveCfg.ReFreshMonsterType, startIdx);
        AddMonsterNum(waveCfg.MonstersTotalNum);
    }

    public MonsterWaveConfig Cfg { get; }

    public bool IsFinish { get; private set; }

    /// <summary>Kills not yet turned into extra monsters; negative when this wave spent those of earlier ones.</summary>
    public int UnspentKills =>
        Cfg.ExtraGenNumInterval == 0 ? 0 : (int)GetKillNum() - (int)(Cfg.ExtraGenNumInterval * m_extraAddNum);

    private BattleContext Context => m_ownPlayer.Context;

    private bool IsRunning => m_isStart && !IsFinish;

    private bool IsTimed => Cfg.FinishType == TimedFinishType;

    private bool IsCleared => m_listWaitCreateID.Count == 0 && m_listMonsters.Count == 0;

    /// <summary>The wave sends no more monsters and counts as over; those that it sent walk on.</summary>
    public void StopSpawning()
    {
        m_listWaitCreateID.Clear();
        IsFinish = true;
    }

    public void Destroy() => FMemPool<MonsterPool>.Instance.Free(m_pool);

    public uint GetWaveID() => Cfg.Wave;

    public uint GetKillNum() => (uint)m_killedOwnMonsters.Count;

    /// <summary>The share of the survivors' hit points that this wave's boss gains.</summary>
    public FP GetBossAddCoefficient() => Cfg.BossAddCoefficient;

    public FP GetWaveTime() => IsTimed ? Cfg.WaveTime : FP.Zero;

    public uint GetFirstMonsterCfgID() => m_listWaitCreateID.TryPeek(out var monsterID) ? monsterID : 0;

    public uint GetFirstEntityID() => m_listMonsters.Count == 0 ? 0 : m_listMonsters[0];

    public uint GenMonsterID() => m_pool.GetNextMonsterID();

    public void Start()
    {
        m_finishTime = Context.time + Cfg.WaveTime;
        m_isStart = true;
        // A boss wave gets its first update at once; the interval still applies to it.
        if (Cfg.IsBoss == 1)
        {
            OnUpdate();
        }
    }

    public void OnUpdate()
    {
        if (!IsRunning)
        {
            return;
        }

        // The finish is tested before spawning, so a timed wave that runs out leaves its queued
        // ids unspawned. IsFinish then blocks later updates, which keeps the award to one payment;
        // StopSpawning ends a wave without paying it.
        if (CheckFinish())
        {
            m_ownPlayer.AddSp((int)Cfg.SpAwardCnt);
            IsFinish = true;
        }
        else if (Context.time - m_lastCreateTime >= m_interval)
        {
            m_lastCreateTime = Context.time;
            SpawnNext();
        }
    }

    /// <summary>
    /// Ids are drawn when queued, not when spawned, so an extra monster generated later takes the
    /// id after them.
    /// </summary>
    public void AddMonsterNum(uint addNum)
    {
        for (var i = 0; i < addNum; i++)
        {
            m_listWaitCreateID.Enqueue(GenMonsterID());
        }
    }

    /// <summary>
    /// Measured from the last spawn: if 3 seconds have passed and the interval drops from 5 to 2,
    /// the next update spawns.
    /// </summary>
    public void ChangeInterval(FP value) => m_interval = value;

    public void GenExtraMonster() => m_ownPlayer.CreateMonster(GenMonsterID(), AnyPath, m_attrParam);

    /// <summary>
    /// Each call uses up ExtraGenNumInterval kills. With an interval of 5 and 3 kills, one call
    /// leaves UnspentKills at 3 - 5 = -2.
    /// </summary>
    public void SpendKills() => m_extraAddNum++;

    public void OnMonsterCreate(MonsterEntity monster)
    {
        // In PvE the wave also tracks the other player's monsters, which is why OnActorKill checks
        // the owner again before paying SP.
        if (Context.IsPveBattleType || monster.OwnPlayer == m_ownPlayer)
        {
            m_listMonsters.Add(monster.ActorID);
        }
    }

    public void OnMonsterDie(MonsterEntity monster)
    {
        m_listMonsters.Remove(monster.ActorID);
        // The box drops at the death that empties both queue and list. IsFinish is not set here:
        // an untimed wave finishes, and pays, at its next update.
        if (IsRunning && IsCleared)
        {
            KillAllMonsterEvent(monster);
        }
    }

    /// <summary>Runs before the victim dies, so it is still among the living.</summary>
    public void OnActorKill(HeroEntity killer, MonsterEntity victim)
    {
        if (IsRunning && killer.ActorEntitySide == m_ownPlayer.m_side)
        {
            m_killedWhileRunning.Add(victim.ActorID);
            ChangeIntervalToNextPlayer();
        }

        if (!m_listMonsters.Contains(victim.ActorID))
        {
            return;
        }

        Context.logic.AddMonsterToNextPlayer(m_ownPlayer.m_side, Cfg.KillAddNum);
        m_killedOwnMonsters.Add(victim.ActorID);
        if (victim.OwnPlayer == m_ownPlayer)
        {
            m_ownPlayer.AddSp(victim.GetKillAddSp() + (int)Cfg.KillAddExtraSp);
        }
    }

    public void ShowBossPrepareAnim(ref FP addBossHp, TSVector pos)
    {
        foreach (var actorID in m_listMonsters)
        {
            if (Context.actorMgr.GetActorByID(actorID) is { } monster)
            {
                addBossHp += monster.ActorData.HP;
                monster.AddCmpt<BossPrepareAnimCmpt>()?.Init(isBoss: false, pos);
            }
        }
    }

    private bool CheckFinish() => IsTimed ? Context.time >= m_finishTime : IsCleared;

    private void KillAllMonsterEvent(MonsterEntity lastMonster)
    {
        var param = EntityVisualEventParam.CreateEventParam<EntityBoxDropParam>(EntityVisualEvent.LEVEL_BOX_DROP);
        param.m_roleId = m_ownPlayer.PlayerID;
        param.Wave = GetWaveID();
        param.DropAnimPos = lastMonster.Position;
        Context.logic.SendVisualEvent(EntityVisualEvent.LEVEL_BOX_DROP, param, canMerged: false, syncSend: true);
    }

    private void SpawnNext()
    {
        if (!m_listWaitCreateID.TryDequeue(out var monsterID))
        {
            return;
        }

        // One id yields a monster on each nonzero path: a list of 1, 0, 2 spawns two of the same
        // kind. Zeros must be skipped, because CreateMonster would take path 0 as any path.
        foreach (var pathIdx in Cfg.PathIdxList)
        {
            if (pathIdx != 0)
            {
                m_ownPlayer.CreateMonster(monsterID, pathIdx, m_attrParam);
            }
        }
    }

    private void ChangeIntervalToNextPlayer()
    {
        // The last threshold reached in list order wins. With 5 kills giving 2 seconds and then 10
        // kills giving 1, 12 kills send 1 second; at 3 kills the interval stays zero and nothing
        // is sent.
        var interval = FP.Zero;
        foreach (var threshold in Cfg.KillAddPropertyList)
        {
            if (threshold.KillMonsterCount != 0 && m_killedWhileRunning.Count >= threshold.KillMonsterCount)
            {
                interval = threshold.RefreshInterval;
            }
        }

        if (interval > FP.Zero)
        {
            Context.logic.ChangeIntervalToNextPlayer(m_ownPlayer.m_side, interval);
        }
    }
}
