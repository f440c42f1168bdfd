namespace BattleCore;

/// <summary>One player's waves in the current round. They run one after another; the last is the boss wave.</summary>
internal sealed class LevelRoundInfo
{
    private readonly BattleContext m_context;
    private readonly List<MonsterWaveInfo> m_listWaveInfo = [];
    private BattlePlayer? m_ownPlayer;
    private ActorEntitySide m_side;
    private int m_curRunIdx;
    private FP m_leftTime;
    private bool m_startNewWave;

    public LevelRoundInfo(BattleContext context)
    {
        m_context = context;
        context.actorMgr.OnActorKillAction += OnActorKill;
        context.actorMgr.OnActorCreate += OnActorCreate;
        context.actorMgr.OnActorDieAction += OnActorDie;
    }

    /// <summary>The current wave, unless it is the boss wave, which the rival's kills leave alone.</summary>
    private MonsterWaveInfo? CurOrdinaryWave => IsBossWave() ? null : GetCurRunInfo();

    public void Destory()
    {
        m_context.actorMgr.OnActorKillAction -= OnActorKill;
        m_context.actorMgr.OnActorCreate -= OnActorCreate;
        m_context.actorMgr.OnActorDieAction -= OnActorDie;
        m_ownPlayer = null;
        DestroyWaves();
    }

    public void InitRoundInfo(BattlePlayer player, List<MonsterWaveConfig> cfgs, int curRound)
    {
        m_ownPlayer = player;
        m_side = player.m_side;
        m_startNewWave = false;
        m_leftTime = FP.Zero;
        m_curRunIdx = 0;
        DestroyWaves();
        foreach (var cfg in cfgs)
        {
            // Starting a boss pool at the round number gives each round another boss.
            var wave = new MonsterWaveInfo(player, cfg, cfg.IsBoss == 1 ? curRound : 0);
            m_leftTime += wave.GetWaveTime();
            m_listWaveInfo.Add(wave);
        }
    }

    /// <summary>The running wave; null once the round is over.</summary>
    public MonsterWaveInfo? GetCurRunInfo() => m_curRunIdx < m_listWaveInfo.Count ? m_listWaveInfo[m_curRunIdx] : null;

    public bool CheckSide(ActorEntitySide side) => side == m_side;

    public bool IsBossWave() => m_curRunIdx == m_listWaveInfo.Count - 1;

    public bool IsFinish() => GetCurRunInfo() == null;

    public FP GetLeftTime() => m_leftTime;

    public uint GetCurWaveID() => GetCurRunInfo()?.GetWaveID() ?? 0;

    /// <summary>The number of the last wave that the player survived.</summary>
    public uint GetFinBattleWaveID()
    {
        if (m_listWaveInfo.Count == 0)
        {
            return 0;
        }

        var wave = (GetCurRunInfo() ?? m_listWaveInfo[^1]).GetWaveID();
        var survived = IsFinish() && m_ownPlayer?.IsDied() != true;
        return survived || wave == 0 ? wave : wave - 1;
    }

    /// <summary>The boss's monster id while it waits to spawn, else 0.</summary>
    public uint GetBossCfgID() => m_listWaveInfo.Count == 0 ? 0 : m_listWaveInfo[^1].GetFirstMonsterCfgID();

    /// <summary>Takes the next id from the previous wave's pool.</summary>
    public uint GenMonsterIDFromLastWave() => m_curRunIdx > 0 && !IsFinish() ? m_listWaveInfo[m_curRunIdx - 1].GenMonsterID() : 0;

    public void Start() => GetCurRunInfo()?.Start();

    public void UpdateCurWave()
    {
        foreach (var wave in m_listWaveInfo)
        {
            wave.OnUpdate();
        }

        if (GetCurRunInfo() is { IsFinish: true })
        {
            m_startNewWave = true;
            m_curRunIdx++;
        }

        m_leftTime -= m_context.deltaTime;
    }

    /// <summary>Starts the next wave if the last one just ended, and tells whether it did.</summary>
    public bool CheckNextWave()
    {
        var next = m_startNewWave ? GetCurRunInfo() : null;
        m_startNewWave = false;
        next?.Start();
        return next != null;
    }

    /// <summary>
    /// Ends the waves before the boss wave, whose monsters stay where they are; the boss wave comes next, and the round's time
    /// runs out.
    /// </summary>
    /// <param name="isRunning">The round has started, so the boss wave starts with the next update.</param>
    public void JumpToBoss(bool isRunning)
    {
        if (m_listWaveInfo.Count == 0 || IsBossWave() || IsFinish())
        {
            return;
        }

        for (var i = m_curRunIdx; i < m_listWaveInfo.Count - 1; i++)
        {
            m_listWaveInfo[i].StopSpawning();
        }

        m_curRunIdx = m_listWaveInfo.Count - 1;
        m_startNewWave = isRunning;
        // The time left in the round is the time until the boss, who is now due.
        m_leftTime = FP.Zero;
    }

    public void AddMonsterToCurWave(uint addNum) => CurOrdinaryWave?.AddMonsterNum(addNum);

    public void ChangeIntervalToCurWave(FP value) => CurOrdinaryWave?.ChangeInterval(value);

    public void GenExtraMonster() => GetCurRunInfo()?.GenExtraMonster();

    /// <summary>Draws the survivors of the earlier waves into the boss, which gains a share of their hit points.</summary>
    public void ShowBossPrepareAnim(TSVector pos)
    {
        var addBossHp = FP.Zero;
        for (var i = 0; i < m_listWaveInfo.Count - 1; i++)
        {
            m_listWaveInfo[i].ShowBossPrepareAnim(ref addBossHp, pos);
        }

        var bossWave = m_listWaveInfo[^1];
        var bossId = bossWave.GetFirstEntityID();
        if (m_context.actorMgr.GetActorByID(bossId) is not MonsterEntity boss)
        {
            BLogger.EditorFatal("boss波次找不到boss怪物:{0}", bossId);
            return;
        }

        boss.AddCmpt<BossPrepareAnimCmpt>()?.Init(isBoss: true, pos);
        boss.AddMaxHp((addBossHp * bossWave.GetBossAddCoefficient()).AsInt());
    }

    private void DestroyWaves()
    {
        m_listWaveInfo.ForEach(static wave => wave.Destroy());
        m_listWaveInfo.Clear();
    }

    private void OnActorCreate(ActorEntity actor)
    {
        if (actor is not MonsterEntity monster)
        {
            return;
        }

        if (GetCurRunInfo() is { } wave)
        {
            wave.OnMonsterCreate(monster);
        }
        else if (monster.OwnPlayer == m_ownPlayer)
        {
            // The other player's boss may well summon after this player's round is over.
            BLogger.Warning("on actor create error");
        }
    }

    private void OnActorDie(ActorEntity actor)
    {
        if (actor is not MonsterEntity monster)
        {
            return;
        }

        foreach (var wave in m_listWaveInfo)
        {
            wave.OnMonsterDie(monster);
        }
    }

    private void OnActorKill(ActorEntity? killer, ActorEntity victim)
    {
        if (killer is not HeroEntity { IsDestroyed: false } hero || victim is not MonsterEntity { IsDestroyed: false } monster)
        {
            return;
        }

        foreach (var wave in m_listWaveInfo)
        {
            wave.OnActorKill(hero, monster);
        }

        if (CheckSide(hero.ActorEntitySide))
        {
            GenExtraMoster();
        }
    }

    /// <summary>Sends the rival one extra monster when enough of this round's kills are not yet spent on one.</summary>
    private void GenExtraMoster()
    {
        if (GetCurRunInfo() is not { Cfg.ExtraGenNumInterval: > 0 } current)
        {
            return;
        }

        var unspentKills = 0;
        for (var i = 0; i <= m_curRunIdx; i++)
        {
            unspentKills += m_listWaveInfo[i].UnspentKills;
        }

        if (unspentKills >= current.Cfg.ExtraGenNumInterval)
        {
            current.SpendKills();
            m_context.logic.GenExtraMonsterToNextPlayer(m_side);
        }
    }
}
