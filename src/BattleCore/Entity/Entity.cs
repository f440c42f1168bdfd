namespace BattleCore;

/// <summary>A simulated object. It has a transform and talks to the presentation only through visual events.</summary>
public abstract class Entity : IBattleContextHost
{
    protected BattleContext m_context = null!;
    private readonly EntityVisualEventCache m_visualEventCache;

    /// <summary>For pooled entities, which are bound to a battle later by <see cref="InitEntity"/>.</summary>
    protected Entity()
    {
        transform = new EntityTransform(this);
        m_visualEventCache = new EntityVisualEventCache(this);
    }

    protected Entity(BattleContext context)
        : this() => InitEntity(context);

    public BattleContext Context => m_context;

    public abstract string name { get; }

    public EntityTransform transform { get; }

    public IEntityVisual? visual { get; internal set; }

    public EntityDebuger Debuger { get; } = new();

    /// <summary>Where the visual reads the parameter of the event that it is being told of.</summary>
    public EntityVisualEventParam EventParam { get; } = new();

    /// <summary>An <see cref="EntityTypeDefine"/> value: the key of the visual factory.</summary>
    public abstract int GetTypeId();

    public void InitEntity(BattleContext context) => m_context = context;

    /// <summary>Queues an event for the visual and takes over its parameter.</summary>
    /// <param name="canMerged">A queued event of the same id keeps its place and takes the new parameter.</param>
    /// <param name="syncSend">Delivers the whole queue at once.</param>
    public void SendVisualEvent(EntityVisualEvent eventId, object? eventParam = null, bool canMerged = true, bool syncSend = false)
    {
        if (visual == null)
        {
            EntityVisualEventParam.FreeEventParam((int)eventId, eventParam);
            return;
        }

        m_visualEventCache.SendEvent((int)eventId, eventParam, canMerged);
        if (syncSend)
        {
            FlushVisualEvent();
        }
    }

    public void FlushVisualEvent()
    {
        // An empty queue has nothing to deliver or to clear: what has been delivered is always cleared with it.
        if (!m_visualEventCache.IsEmpty)
        {
            m_visualEventCache.Flush();
        }
    }

    public void CreateVisual() => visual ??= m_context.visualFactory.CreateVisual(this);

    public void DestoryVisual()
    {
        if (visual != null)
        {
            m_context.visualFactory.FreeVisual(this);
        }
    }

    /// <summary>Drops the visual and all that is queued for it before the entity goes back to its pool.</summary>
    public void ClearWhenInPool()
    {
        DestoryVisual();

        // The next life may be in another battle, so even a visual that the host never frees must not come along.
        visual = null;
        m_visualEventCache.Clear();
        Debuger.Clear();
        transform.position = TSVector.zero;
    }
}
