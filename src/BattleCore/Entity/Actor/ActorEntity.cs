/*
 * Assembles an actor from components, runs them each logic frame and tears them down.
 * ActorEntityMgr calls SetBaseData and then Create, which attaches the components and asks for the
 * visual last. Attach is the one place that fills both component lists, so they stay in the same
 * order. State changes pass through CurrState, which informs listeners and the visual. Destroy
 * ends the actor's life, after which updates and new components are refused.
 */
namespace BattleCore;

/// <summary>
/// A hero or a monster: an entity whose work is done by components. A destroyed actor equals null under
/// <c>==</c> and <see cref="Equals"/>, which <c>is null</c>, <c>?.</c> and <c>??</c> do not see.
/// </summary>
public abstract class ActorEntity : Entity
{
    private readonly List<ActorEntityCmpt> m_listCmpt = [];

    // The components with work to do in a frame, in the order they were added; the others are only called on.
    private readonly List<ActorEntityCmpt> m_listUpdateCmpt = [];
    private ActorStateID m_currState = ActorStateID.Idle;
    /// <summary>
    /// True only while Destroy is at work. It keeps component cleanup from adding components,
    /// running updates or entering Destroy again.
    /// </summary>
    private bool m_isDestroyAlling;

    protected ActorEntity(BattleContext context)
        : base(context) => VisualRuntime = new ActorVisualRuntime(this);

    public override string name => GetActorName();

    /// <summary>The hero kind or monster id.</summary>
    public abstract uint ActorConfigId { get; }

    public abstract ActorEntityType ActorType { get; }

    public virtual bool IsBoss => false;

    public uint ActorID { get; private set; }

    public ActorEntitySide ActorEntitySide { get; private set; }

    public BattlePlayer OwnPlayer { get; private set; } = null!;

    public ActorEntityCreateData CreateData { get; private set; } = null!;

    public ActorData ActorData { get; private set; } = null!;

    public ActorSM SM { get; private set; } = null!;

    public BuffManger BuffMgr { get; private set; } = null!;

    public EntityDummyPoint DmPoint { get; private set; } = null!;

    /// <summary>
    /// Stays null until a subclass calls AddSkillCaster, so components that use it in Awake must be
    /// added later.
    /// </summary>
    public SkillCaster SkillCaster { get; private set; } = null!;

    /// <summary>The walk along the way points, for a monster; what <c>GetCmpt&lt;ActorMoveCmpt&gt;()</c> gives, without the search.</summary>
    public ActorMoveCmpt? MoveCmpt { get; private set; }

    public ActorConfigData ConfigData { get; } = new();

    public ActorVisualRuntime VisualRuntime { get; }

    public ActorEntityEventDispatcher Event { get; } = new();

    public bool IsDestroyed { get; private set; }

    public bool IsLeaveMap { get; internal set; }

    public bool IsDied => m_currState == ActorStateID.Die;

    public TSVector Forward => transform.forward;

    public TSVector Position
    {
        get => transform.position;
        set => transform.position = value;
    }

    public ActorStateID CurrState
    {
        get => m_currState;
        internal set
        {
            var oldState = m_currState;
            if (oldState != value)
            {
                // The field is written before the event goes out, so a listener that reads
                // CurrState or IsDied sees the new state.
                m_currState = value;
                OnEntityStateChg(oldState, value);
            }
        }
    }

    /// <summary>The battle time from which a dead actor may be destroyed.</summary>
    internal FP WaitDestroyTime { get; set; }

    /// <summary>
    /// Two different actors also compare equal once both are destroyed; use ReferenceEquals where
    /// identity matters.
    /// </summary>
    public static bool operator ==(ActorEntity? a, ActorEntity? b) => ReferenceEquals(a, b) || (IsGone(a) && IsGone(b));

    public static bool operator !=(ActorEntity? a, ActorEntity? b) => !(a == b);

    /// <summary>
    /// The pattern lets only null or an actor reach the cast, so another type gives false. A
    /// destroyed actor's Equals(null) is true.
    /// </summary>
    public override bool Equals(object? obj) => obj is null or ActorEntity && this == (ActorEntity?)obj;

    public override int GetHashCode() => (int)ActorID;

    public virtual uint GetSkillByIdx(uint idx) => 0;

    public virtual uint GetAITaskID() => 0;

    public virtual string GetActorName() => "";

    /// <summary>Books damage that this actor dealt.</summary>
    public virtual void RecordDamage(uint damage)
    {
    }

    /// <summary>Adds a component, or gives the one of that class that is already there.</summary>
    /// <returns>Null on an actor that is destroyed or being destroyed.</returns>
    public T? AddCmpt<T>()
        where T : ActorEntityCmpt, new()
    {
        if (IsDestroyed || m_isDestroyAlling)
        {
            BLogger.EditorFatal(
                "Actor is destoryed, cant add component: {0}, IsDestrying[{1}]", typeof(T).ToString(), m_isDestroyAlling);
            return null;
        }

        return GetCmpt<T>() ?? Attach<T>();
    }

    public T? GetCmpt<T>()
        where T : ActorEntityCmpt
    {
        foreach (var cmpt in m_listCmpt)
        {
            // Only the exact class matches: asking for a base class does not find a component
            // derived from it.
            if (cmpt.GetType() == typeof(T))
            {
                return (T)cmpt;
            }
        }

        return null;
    }

    internal void SetBaseData(uint actorID, ActorEntitySide side, BattlePlayer ownPlayer)
    {
        ActorID = actorID;
        ActorEntitySide = side;
        OwnPlayer = ownPlayer;
    }

    /// <summary>Builds the actor. The order in which components are added is the order in which they run.</summary>
    internal bool Create(ActorEntityCreateData createData)
    {
        // This and the start position are set first because Attach runs a component's Awake at
        // once, and Awake may read them.
        CreateData = createData;
        transform.SetInitPos(createData.m_bornPos, createData.m_bornForward);
        ActorData = Attach<ActorData>();
        if (!OnCreate(createData) || !BaseAfterInit())
        {
            // The components attached so far remain; the manager cleans up by destroying the actor
            // when Create returns false.
            return false;
        }

        CreateVisual();
        for (var i = 0; i < m_listCmpt.Count; i++)
        {
            m_listCmpt[i].OnVisualReady();
        }

        AfterCreated();
        return true;
    }

    internal void CallFixedUpdate()
    {
        if (IsDestroyed || m_isDestroyAlling)
        {
            return;
        }

        // An index loop tolerates changes to the list: a component added during an update can
        // still run this frame, and if one destroys the actor, the emptied list ends the loop.
        for (var i = 0; i < m_listUpdateCmpt.Count; i++)
        {
            m_listUpdateCmpt[i].CallFixedUpdate();
        }
    }

    internal void Destroy()
    {
        if (IsDestroyed || m_isDestroyAlling)
        {
            return;
        }

        m_isDestroyAlling = true;
        // The subclass hook runs while the components are still attached. They are then destroyed
        // in reverse, so a later one can still use those added before it.
        OnDestroy();
        for (var i = m_listCmpt.Count - 1; i >= 0; i--)
        {
            m_listCmpt[i].Destroy();
        }

        m_listCmpt.Clear();
        m_listUpdateCmpt.Clear();
        MoveCmpt = null;
        // Set only after the components are done, so that the actor does not yet equal null during
        // their cleanup.
        IsDestroyed = true;
        m_isDestroyAlling = false;
        DestoryVisual();
    }

    protected void AddSkillCaster() => SkillCaster = Attach<SkillCaster>();

    protected virtual bool OnCreate(ActorEntityCreateData createData) => true;

    protected virtual bool OnInitActorAttr() => true;

    /// <summary>
    /// Setting CapusRadius multiplies by the scale of that moment, so an override must set
    /// m_actorScale first. Radius 0.5 at scale 2 gives a runtime radius of 1.
    /// </summary>
    protected virtual void InitModelAttr() => ConfigData.CapusRadius = FP.Half;

    protected virtual void SetInitHP() => ActorData.HP = ActorData.AttrData.MaxHP;

    protected virtual bool OnEnterMap() => true;

    protected virtual void AfterCreated()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    private static bool IsGone(ActorEntity? actor) => actor is null || actor.IsDestroyed;

    private bool BaseAfterInit()
    {
        SM = Attach<ActorSM>();
        Attach<SkillEntityImpactCmpt>();
        if (!OnInitActorAttr())
        {
            BLogger.Error("OnInitActorAttr failed: {0}", name);
            return false;
        }

        InitModelAttr();
        ActorData.RefreshAttr();
        // Hit points that are already set are kept; otherwise they start from MaxHP, which is read
        // only after RefreshAttr.
        if (ActorData.HP == 0 && !IsDied)
        {
            SetInitHP();
        }

        // Buffs and dummy points are attached before OnEnterMap, so that an override can use them.
        InitInnerCmpt();
        return OnEnterMap();
    }

    private void InitInnerCmpt()
    {
        BuffMgr = Attach<BuffManger>();
        DmPoint = Attach<EntityDummyPoint>();
    }

    private T Attach<T>()
        where T : ActorEntityCmpt, new()
    {
        var cmpt = new T();
        // Awake runs before the component is listed. Anything it adds therefore comes earlier in
        // both lists, and GetCmpt does not find the component itself yet.
        cmpt.BeforeAddToActor(this);
        m_listCmpt.Add(cmpt);
        if (cmpt is ActorMoveCmpt move)
        {
            MoveCmpt = move;
        }

        if (ActorEntityCmpt.WorksEachFrame<T>())
        {
            m_listUpdateCmpt.Add(cmpt);
        }

        // A component added after the visual exists has missed the loop in Create, so it is told
        // here.
        if (visual != null)
        {
            cmpt.OnVisualReady();
        }

        return cmpt;
    }

    private void OnEntityStateChg(ActorStateID oldState, ActorStateID newState)
    {
        ActorEntityEventHelper.SendStateChanged(this, oldState, newState);
        SendVisualEvent(EntityVisualEvent.ACTOR_STATE_CHANGE);
    }
}
