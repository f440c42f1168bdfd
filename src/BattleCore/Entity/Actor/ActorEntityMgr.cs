namespace BattleCore;

/// <summary>Creates, runs and retires the actors of a battle, and knows who is hostile to whom.</summary>
public sealed class ActorEntityMgr : BattleSystem
{
    private const int SideCount = (int)ActorEntitySide.SideCnt;

    private readonly Dictionary<uint, ActorEntity> m_actorPool = [];
    private readonly List<ActorEntity> m_listActor = [];
    private readonly List<ActorEntity>[] m_listEnemyActors = [[], [], [], [], []];
    private readonly ActorEntity?[] m_enemyConvergeEntity = new ActorEntity?[SideCount];
    private readonly List<ActorEntity> m_listDiedActor = [];
    private readonly List<ActorEntity> m_listLeaveMap = [];
    private uint m_nextActorId = 1;

    public event Action<ActorEntity>? OnActorCreate;

    public event Action<ActorEntity>? OnActorDestory;

    public event Action<ActorEntity>? OnActorDieAction;

    /// <summary>Raised with the killer and the victim, before the victim dies.</summary>
    public event Action<ActorEntity?, ActorEntity>? OnActorKillAction;

    public ActorPhysics Physics { get; } = new();

    /// <summary>Every actor that is not yet destroyed, in creation order.</summary>
    public IReadOnlyList<ActorEntity> Actors => m_listActor;

    public ActorEntity? CreateActorEntity(ActorEntityCreateData createData)
    {
        var actor = CreateActorEntityObject(createData.m_actorType, ++m_nextActorId, createData.m_side, createData.m_ownPlayer);
        if (actor == null)
        {
            BLogger.Error("create actor failed, create data is {0}", createData);
            return null;
        }

        if (!actor.Create(createData))
        {
            DestroyActor(actor);
            return null;
        }

        OnActorCreate?.Invoke(actor);
        return actor;
    }

    public bool DestroyActor(ActorEntity actor)
    {
        if (actor.IsDestroyed)
        {
            return false;
        }

        ProcessLeaveMap(actor);
        OnActorDestory?.Invoke(actor);
        actor.Destroy();
        m_actorPool.Remove(actor.ActorID);
        m_listActor.Remove(actor);
        return true;
    }

    /// <summary>Takes a hero off the map. It is destroyed once it has no skill left to play.</summary>
    public void LeaveMap(HeroEntity hero)
    {
        if (!hero.IsDestroyed && !hero.IsLeaveMap)
        {
            ProcessLeaveMap(hero);
            m_listLeaveMap.Add(hero);
        }
    }

    public void OnActorDied(ActorEntity actor)
    {
        if (!m_listDiedActor.Contains(actor))
        {
            m_listDiedActor.Add(actor);
        }

        OnActorDieAction?.Invoke(actor);
        RemoveActorFromAtk(actor);
    }

    public void OnActorKill(ActorEntity? killer, ActorEntity victim) => OnActorKillAction?.Invoke(killer, victim);

    public void AddToEnemyList(ActorEntitySide side, ActorEntity actor)
    {
        var enemies = GetAllEnemyActors(side);
        if (!enemies.Contains(actor))
        {
            enemies.Add(actor);
        }
    }

    public void RmvFromEnemyList(ActorEntitySide side, ActorEntity actor) => GetAllEnemyActors(side).Remove(actor);

    /// <summary>The manager's own list of the actors hostile to a side; callers must not change it.</summary>
    public List<ActorEntity> GetAllEnemyActors(ActorEntitySide side) => m_listEnemyActors[(int)side];

    /// <summary>A new list of a side's actors, dead and departed ones included.</summary>
    public List<ActorEntity> GetActorsBySide(ActorEntitySide side, ActorEntity? ignoreActor)
    {
        var result = new List<ActorEntity>();
        GetActorsBySide(side, ignoreActor, result);
        return result;
    }

    /// <summary>Refills <paramref name="listResult"/> with a side's actors, for callers that ask every frame.</summary>
    public void GetActorsBySide(ActorEntitySide side, ActorEntity? ignoreActor, List<ActorEntity> listResult)
    {
        listResult.Clear();
        foreach (var actor in m_listActor)
        {
            if (actor.ActorEntitySide == side && actor != ignoreActor)
            {
                listResult.Add(actor);
            }
        }
    }

    public ActorEntity? GetActorByID(uint actorID) => m_actorPool.GetValueOrDefault(actorID);

    /// <summary>The enemy that a side is forced to aim at, if any.</summary>
    public ActorEntity? GetEnemyConvergeActor(ActorEntitySide side)
    {
        var actor = m_enemyConvergeEntity[(int)side];
        return ActorEntityHelper.CanBeSelectAsTarget(actor) && actor.BuffMgr.IsBuffStateSet(BuffStateID.BUFF_STATE_CONVERGE)
            ? actor
            : null;
    }

    public void OnEntityEnterConverge(ActorEntity actor) => m_enemyConvergeEntity[(int)EnemySideOf(actor)] = actor;

    public void OnEntityLeaveConverge(ActorEntity actor)
    {
        ref var slot = ref m_enemyConvergeEntity[(int)EnemySideOf(actor)];
        if (slot == actor)
        {
            slot = null;
        }
    }

    /// <summary>The nearest living enemy of a side; a distance of 0 or less sets no limit.</summary>
    public ActorEntity? FindNearEnemyActor(TSVector center, ActorEntitySide side, FP distance, ActorEntity? ignorActor) =>
        new ActorRangeSearch(center, distance).FindNearest(GetAllEnemyActors(side), ignorActor);

    /// <summary>Fills a list with the best living enemies in range, or with random ones when there is no sort.</summary>
    public void FindNearEnemyActor(
        TSVector center,
        ActorEntitySide side,
        FP distance,
        List<ActorEntity> listResult,
        int maxResultCount,
        SkillRuleEventRandomSort sortType) =>
        new ActorRangeSearch(center, distance)
            .FindAll(GetAllEnemyActors(side), listResult, maxResultCount, sortType, Context.random);

    protected override void FixedUpdate()
    {
        // The count is re-read: an actor made during the walk runs in the same frame.
        for (var i = 0; i < m_listActor.Count; i++)
        {
            m_listActor[i].CallFixedUpdate();
        }

        for (var i = 0; i < m_listActor.Count; i++)
        {
            m_listActor[i].FlushVisualEvent();
        }

        CheckDiedActor();
        CheckLeaveMapActor();
    }

    protected override void OnDestroy()
    {
        for (var i = 0; i < m_listActor.Count; i++)
        {
            m_listActor[i].Destroy();
        }

        m_listActor.Clear();
        m_actorPool.Clear();
        m_listDiedActor.Clear();
        m_listLeaveMap.Clear();
        foreach (var enemies in m_listEnemyActors)
        {
            enemies.Clear();
        }
    }

    private ActorEntity? CreateActorEntityObject(ActorEntityType type, uint id, ActorEntitySide side, BattlePlayer ownPlayer)
    {
        ActorEntity? actor = type switch
        {
            ActorEntityType.eHero => new HeroEntity(Context),
            ActorEntityType.eMonster => new MonsterEntity(Context),
            _ => null,
        };
        if (actor == null)
        {
            return null;
        }

        actor.SetBaseData(id, side, ownPlayer);
        m_actorPool.Add(id, actor);
        m_listActor.Add(actor);
        GetAllEnemyActors(EnemySideOf(actor)).Add(actor);
        return actor;
    }

    private void ProcessLeaveMap(ActorEntity actor)
    {
        if (actor.IsLeaveMap)
        {
            return;
        }

        actor.IsLeaveMap = true;
        ActorEntityEventHelper.SendLeaveMap(actor);
        RemoveActorFromAtk(actor);
        actor.SendVisualEvent(EntityVisualEvent.ACTOR_LEAVE_MAP);
    }

    private void RemoveActorFromAtk(ActorEntity actor)
    {
        foreach (var enemies in m_listEnemyActors)
        {
            enemies.Remove(actor);
        }
    }

    private ActorEntitySide EnemySideOf(ActorEntity actor) => ActorEntityHelper.GetEnemySides(Context, actor.ActorEntitySide);

    private void CheckDiedActor() => Sweep(m_listDiedActor, static actor => actor.WaitDestroyTime <= actor.Context.time);

    private void CheckLeaveMapActor() => Sweep(m_listLeaveMap, static actor => !actor.SkillCaster.IsHaveSkillToPlay());

    private void Sweep(List<ActorEntity> waiting, Predicate<ActorEntity> isDue)
    {
        for (var i = 0; i < waiting.Count;)
        {
            var actor = waiting[i];
            if (actor.IsDestroyed || isDue(actor))
            {
                DestroyActor(actor);
                waiting.RemoveAt(i);
            }
            else
            {
                i++;
            }
        }
    }
}
