namespace BattleCore;

/// <summary>The rules of one battle: its ground, its rounds, and what ends it. It decides no winner.</summary>
public abstract partial class BattleLevelLogic : Entity
{
    private readonly List<MonsterPathInfo> m_atkMonsterPathInfoList = [];
    private readonly List<MonsterPathInfo> m_defMonsterPathInfoList = [];
    private readonly MonsterPoolMgr m_montserPool;
    private MapInfo m_mapInfo = null!;
    private TSVector m_atkBossPos;
    private TSVector m_defBossPos;

    protected BattleLevelLogic(BattleContext context)
        : base(context)
    {
        m_montserPool = new MonsterPoolMgr(context);
        CreateVisual();
    }

    public override string name => "";

    /// <summary>The row of the battle type; set by <see cref="Start"/>.</summary>
    public BattleTypeConfig BattleCfg { get; private set; } = null!;

    protected StartLevelParam StartParam { get; private set; } = null!;

    protected TSVector AtkCenterPos { get; private set; }

    protected TSVector DefCenterPos { get; private set; }

    public override int GetTypeId() => (int)EntityTypeDefine.BattleLevelLogic;

    public virtual bool OnInit() => true;

    public bool Start(StartLevelParam startParam)
    {
        StartParam = startParam;
        var battleType = (int)startParam.m_battleType;
        if (BattleConfigMgr.Instance.GetBattleCfgByType(startParam.m_battleType) is not { } battleCfg)
        {
            BLogger.EditorAssert(false, "获取{0}的关卡配置失败", battleType);
            return false;
        }

        if (BattleMapHelper.GetMapInfo(battleType, startParam.m_chapterID) is not { } mapInfo)
        {
            BLogger.EditorAssert(false, "获取{0}的地图信息失败", battleType);
            return false;
        }

        BattleCfg = battleCfg;
        m_mapInfo = mapInfo;
        AtkCenterPos = mapInfo.GetBattleZoneCenterPos(0, flipX: false, flipY: false);
        DefCenterPos = mapInfo.GetBattleZoneCenterPos(0, flipX: false, flipY: true);
        m_atkBossPos = AtkCenterPos + BattleMapHelper.ToWorld(battleCfg.BossAppearPos);
        m_defBossPos = DefCenterPos
            + BattleMapHelper.ToWorld(battleCfg.BossAppearPos, battleCfg.DefFlipX == 1, battleCfg.DefFlipY == 1);
        m_atkMonsterPathInfoList.Clear();
        m_defMonsterPathInfoList.Clear();
        CreateRoundInfo(startParam.GetPlayerCnt());
        return OnStart();
    }

    public void Update()
    {
        if (Context.time >= BattleGlobalCfg.Instance.BattleMaxTime && CanFinish)
        {
            Context.IsBattleFinish = true;
            return;
        }

        UpdateLevelRound();
        UpdateLevelStatus();
        FlushVisualEvent();
        OnUpdate();
    }

    public void ProcessBattleFin() => SendVisualEvent(EntityVisualEvent.LEVEL_VISUAL_BATLLE_END, canMerged: false, syncSend: true);

    public void Destroy()
    {
        DestroyRoundInfo();
        DestoryVisual();
        OnDestroy();
    }

    public MapInfo GetMapInfo() => m_mapInfo;

    /// <summary>The limit that the host shows. It is the host that ends a world-boss battle at its shorter limit.</summary>
    public FP GetBattleMaxTime() => (BattleType)BattleCfg.BattleType == BattleType.WorldBossType
        ? BattleGlobalCfg.Instance.WorldBossBattleMaxTime
        : BattleGlobalCfg.Instance.BattleMaxTime;

    public BattlePlayer? GetBattlePlayer(ulong playerID) => Context.playerMgr.GetPlayerByRoleID(playerID);

    public BattlePlayer? GetBattlePlayer(ActorEntitySide side) => Context.playerMgr.GetPlayerBySide(side);

    /// <summary>The lowest division among the players.</summary>
    public int GetBattleDivisionID()
    {
        var players = StartParam.m_playerCreateParam;
        var lowest = players.Count == 0 ? 0 : int.MaxValue;
        foreach (var player in players)
        {
            lowest = Math.Min(lowest, player.DivisionID);
        }

        return lowest;
    }

    /// <summary>A player's enemies are the monsters on its own paths, and theirs are that player's heroes.</summary>
    public ActorEntitySide GetEnemySides(ActorEntitySide side) => side switch
    {
        ActorEntitySide.SideAtk => ActorEntitySide.SideAtkMonster,
        ActorEntitySide.SideDef => ActorEntitySide.SideDefMonster,
        _ => GetThisPlayerSide(side),
    };

    /// <summary>The side of the other player.</summary>
    public ActorEntitySide GetNextPlayerSide(ActorEntitySide side) => GetThisPlayerSide(side) switch
    {
        ActorEntitySide.SideAtk => ActorEntitySide.SideDef,
        ActorEntitySide.SideDef => ActorEntitySide.SideAtk,
        _ => ActorEntitySide.SideNone,
    };

    /// <summary>The side of the player that a side belongs to.</summary>
    public ActorEntitySide GetThisPlayerSide(ActorEntitySide side) => side switch
    {
        ActorEntitySide.SideAtk or ActorEntitySide.SideAtkMonster => ActorEntitySide.SideAtk,
        ActorEntitySide.SideDef or ActorEntitySide.SideDefMonster => ActorEntitySide.SideDef,
        _ => ActorEntitySide.SideNone,
    };

    /// <inheritdoc cref="GetThisPlayerSide"/>
    public ActorEntitySide GetSelfPlayerSide(ActorEntitySide side) => GetThisPlayerSide(side);

    /// <summary>A player's cell, or the start of a monster side's path as <see cref="GetPathInfo"/> gives it.</summary>
    public virtual TSVector GetBornPos(ActorEntitySide side, int idx)
    {
        if (side is not (ActorEntitySide.SideAtk or ActorEntitySide.SideDef))
        {
            return GetPathInfo(side, (uint)idx)?.m_bornPos ?? TSVector.zero;
        }

        var grid = BattleGlobalCfg.Instance;
        FP cell = idx;
        FP columns = grid.BattleColNum;
        var row = (cell / columns - grid.BattleCenter.y).AsInt();
        var column = (cell % columns - grid.BattleCenter.x).AsInt();
        var center = side == ActorEntitySide.SideAtk ? AtkCenterPos : DefCenterPos;
        return center + new TSVector(column, 0, row) * grid.HeroGridSize;
    }

    public virtual TSVector GetMonsterPathCenterPos(ActorEntitySide side) =>
        side == ActorEntitySide.SideAtkMonster ? AtkCenterPos : DefCenterPos;

    /// <summary>
    /// A monster side's path, built on first request; index 0 draws one of those built so far. Both change the battle,
    /// so a view must call <see cref="LayOutPath"/> instead.
    /// </summary>
    public MonsterPathInfo? GetPathInfo(ActorEntitySide side, uint pathIdx)
    {
        if (GetAllPathInfo(side) is not { } paths)
        {
            return null;
        }

        if (pathIdx == 0)
        {
            return paths.Count == 0 ? null : paths[Context.random.Next(0, paths.Count)];
        }

        foreach (var known in paths)
        {
            if (known.m_pathIdx == pathIdx)
            {
                return known;
            }
        }

        var path = LayOutPath(side, pathIdx);
        if (path != null)
        {
            paths.Add(path);
        }

        return path;
    }

    /// <summary>Computes a monster side's path without touching the battle; null when it has no row.</summary>
    public MonsterPathInfo? LayOutPath(ActorEntitySide side, uint pathIdx)
    {
        var mirror = side != ActorEntitySide.SideAtkMonster;
        var path = new MonsterPathInfo();
        var center = GetMonsterPathCenterPos(side);
        return path.Init(pathIdx, center, mirror && BattleCfg.DefFlipX == 1, mirror && BattleCfg.DefFlipY == 1) ? path : null;
    }

    /// <summary>The paths built so far; null for a player's side.</summary>
    public List<MonsterPathInfo>? GetAllPathInfo(ActorEntitySide side) => side switch
    {
        ActorEntitySide.SideAtk or ActorEntitySide.SideDef => null,
        ActorEntitySide.SideAtkMonster => m_atkMonsterPathInfoList,
        _ => m_defMonsterPathInfoList,
    };

    public List<TSVector>? GetFullMovePath(ActorEntitySide side, uint pathIdx) => GetPathInfo(side, pathIdx)?.m_fullPathList;

    public List<uint> GetMonsterRefreshPool(uint poolId, ResReFreshMonsterType type) =>
        m_montserPool.GetMonsterRefreshPool(poolId, type);

    /// <summary>A monster past the end of its path hurts its player and dies, which is no kill.</summary>
    public void OnActorArrived(ActorEntity actor)
    {
        // A monster killed by a bullet still takes one more step before it is swept away.
        if (actor is not MonsterEntity { IsDied: false } monster)
        {
            return;
        }

        if (monster.OwnPlayer is not { } owner)
        {
            BLogger.EditorFatal("怪物归属玩家数据异常");
            return;
        }

        DecPlayerHP(owner, monster.GetDamage());
        ActorEntityEventHelper.SendStateEvent(monster, ActorStateEvent.Actor_Die);
    }

    public void DecPlayerHP(BattlePlayer player, int damage)
    {
        if (!CanFinish || player.IsDeathless)
        {
            return;
        }

        player.OnDamage(damage);
        SendVisualEvent(EntityVisualEvent.LEVEL_PLAYER_ON_DAMAGE);
        if (player.IsDied())
        {
            Context.IsBattleFinish = true;
            Context.bulletMgr.ClearBullet();
        }
    }

    public virtual void OnActorFirstArrivedPoint(ActorEntity actor)
    {
    }

    public virtual void OnActorBackToBorn(ActorEntity actor)
    {
    }

    protected virtual bool OnStart() => true;

    /// <summary>Whether a fallen heart, the time limit or the last round ends this level.</summary>
    protected virtual bool CanFinish => true;

    protected virtual void OnUpdate()
    {
    }

    protected virtual void OnDestroy()
    {
    }
}
