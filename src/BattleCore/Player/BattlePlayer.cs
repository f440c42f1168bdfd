namespace BattleCore;

/// <summary>One player in a battle: hit points, SP, a board, and perhaps a computer that plays it.</summary>
public sealed class BattlePlayer : IBattleContextHost
{
    public readonly ActorEntitySide m_side;
    public readonly BattleHeroMgr m_heroMgr;

    private readonly AutoRecoverSPCtrl? m_autoRecoverSpCtrl;
    private readonly PlayerAI? m_playerAI;

    /// <summary>The part of a whole SP that the computer player's scaled gains have left over.</summary>
    private FP m_spCarry;

    internal BattlePlayer(BattleContext context, PlayerCreateParam param, ActorEntitySide side, int startHp, int startSp)
    {
        Context = context;
        PlayerID = param.roleId;
        m_side = side;
        ShengLingMgr = new PlayerShengLingMgr(param.ShengLingData);
        m_heroMgr = new BattleHeroMgr(this, param);
        if (CurBattleType == BattleType.WorldBossType)
        {
            m_autoRecoverSpCtrl = new AutoRecoverSPCtrl(this);
        }

        AICfg = param.AIID == 0 ? null : RobotConfigMgr.Instance.GetAIStrategyCfg(param.AIID);
        m_playerAI = AICfg == null ? null : new PlayerAI(AICfg, this);
        MaxHP = startHp;
        HP = startHp;
        SP = startSp;
    }

    public BattleContext Context { get; }

    /// <summary>The role id.</summary>
    public ulong PlayerID { get; }

    public int HP { get; private set; }

    /// <summary>Set by a GM command: monsters that reach the end of the track take no hearts.</summary>
    public bool IsDeathless { get; set; }

    public int MaxHP { get; }

    public int SP
    {
        get;
        set
        {
            if (field != value)
            {
                field = value;
                Context.logic.SendVisualEvent(EntityVisualEvent.LEVEL_PLAYER_SP_CHG);
            }
        }
    }

    /// <summary>The number of the next buy, counted from 1; it sets the price.</summary>
    public int BuyHeroCnt { get; private set; } = 1;

    /// <summary>The computer player's strategy; null for a human.</summary>
    public AIStrategyConfig? AICfg { get; }

    public PlayerShengLingMgr ShengLingMgr { get; }

    public BattleType CurBattleType => Context.battle.CurBattleType;

    private ActorEntitySide MonsterSide =>
        m_side == ActorEntitySide.SideAtk ? ActorEntitySide.SideAtkMonster : ActorEntitySide.SideDefMonster;

    public bool IsDied() => HP <= 0;

    public void OnDamage(int damage) => HP = Math.Max(HP - damage, 0);

    /// <summary>
    /// A computer player's gains are scaled by its strategy. What a gain leaves over whole SP is kept for the next one, so
    /// that the ratio holds over a battle rather than being cut from every kill.
    /// </summary>
    public void AddSp(int sp)
    {
        if (AICfg == null)
        {
            SP += sp;
            return;
        }

        var gained = (AICfg.SpAddRatio * sp) + m_spCarry;
        var whole = gained.AsInt();
        m_spCarry = gained - whole;
        SP += whole;
    }

    /// <summary>Takes SP and returns how much there was to take.</summary>
    public int DecSp(int sp, bool canLessThanZero)
    {
        var taken = sp < SP || canLessThanZero ? sp : Math.Max(SP, 0);
        SP -= taken;
        return taken;
    }

    public void AddHeroCnt(int count) => BuyHeroCnt += count;

    /// <summary>Buys a random hero onto a random free cell. A buy that fails costs nothing.</summary>
    public bool TryBuyHero()
    {
        var cost = BattleConfigMgr.Instance.GetSpCostNum(BattleSpCostType.BuyHeroType, BuyHeroCnt);
        if (SP < cost || m_heroMgr.CreateRandomHero(composeLv: 1, trueRandom: false) == null)
        {
            return false;
        }

        DecSp(cost, canLessThanZero: false);
        AddHeroCnt(1);
        return true;
    }

    public bool CheckIsMaxEntity() => m_heroMgr.CheckIsMaxEntity();

    public HeroEntity?[] GetHeroList() => m_heroMgr.GetHeroList();

    public BattleHeroData[] GetBattleHeroData() => m_heroMgr.GetBattleHeroData();

    public bool CanOperMerge(ActorEntity? src, ActorEntity? dest, out bool needHiddenSrcEntity) =>
        m_heroMgr.CanOperMerge(src as HeroEntity, dest as HeroEntity, out needHiddenSrcEntity);

    public uint MonsterWaveId() => Context.logic.GetCurWaveID(m_side);

    public uint FinWaveId() => Context.logic.GetFinWaveID(m_side);

    public ulong GetTotalDamage()
    {
        ulong total = 0;
        foreach (var entry in GetBattleHeroData())
        {
            total += entry.totalDamage;
        }

        return total;
    }

    /// <summary>Creates a monster on one of this player's paths; path 0 is any that is in use.</summary>
    public ActorEntity? CreateMonster(uint monsterID, uint pathIdx, ActorEntityCreateAttrParam? attrParam)
    {
        var path = Context.logic.GetPathInfo(MonsterSide, pathIdx);
        BLogger.EditorAssert(path != null);
        return path == null ? null : CreateMonster(monsterID, path.m_bornPos, path.m_pathList, path.m_pathLength, attrParam);
    }

    public ActorEntity? CreateMonster(
        uint monsterID, TSVector bornPos, List<TSVector> pathList, FP pathLength, ActorEntityCreateAttrParam? attrParam)
    {
        var createData = ActorEntityCreateData.CreateMonsterCreateData(this, monsterID, MonsterSide, attrParam);
        createData.SetBornPos(bornPos, TSVector.forward);
        var monster = Context.actorMgr.CreateActorEntity(createData);
        monster?.GetCmpt<ActorMoveCmpt>()?.InitMovePath(pathList, pathLength);
        return monster;
    }

    internal void Update()
    {
        m_heroMgr.Update();
        m_playerAI?.Update();
        m_autoRecoverSpCtrl?.Update();
    }

    internal void Destory()
    {
        m_playerAI?.Destroy();
        m_heroMgr.Destory();
    }
}
