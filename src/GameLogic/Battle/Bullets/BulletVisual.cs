/*
 * Loads the scene objects of a bullet asynchronously and lets a transform binder move them with
 * the entity. Create makes the binder and, if the battle is visible, calls OnCreate, where
 * subclasses start their loads. Each loaded object arrives in AddBulletGo, which hands it to the
 * binder and shows it unless a delay is running. Entity events drive the binder until Destroy
 * undoes it all for the pool.
 */
using BattleCore;
using ProtoBase;
using Vexa.Engine;
using ZukGame;

namespace CGame;

/// <summary>The scene objects of a bullet, which a binder keeps at the entity. One made while the battle is hidden has none.</summary>
internal abstract class BulletVisual<T> : IEntityVisual, IMemPoolObject
    where T : Bullet
{
    private const float MinDelay = 0.001f;

    private readonly BAsyncOper m_oper = new();
    private readonly List<SceneObject> m_listGo = [];
    private readonly Action<SceneObject?> m_onLoaded;
    private EntityTransformBinder? m_entityBinder;
    private IEntityTransformBinder m_binder = null!;
    private GameTimer? m_setEffectVisibleTimer;

    protected BulletVisual() => m_onLoaded = AddBulletGo;

    protected T Entity { get; private set; } = null!;

    /// <summary>Whether the bullet starts from a hero's muzzle, which a flipped view has to correct.</summary>
    protected virtual bool IsBulletOffset => false;

    public void InitFromPool() => m_oper.Begin();

    public void Create(T entity)
    {
        Entity = entity;
        // Made even while the battle is hidden, since OnEntityEvent and Destroy use the binder
        // without a null check.
        m_binder = CreateTransformBinder();
        if (BattleVisualState.Visible)
        {
            OnCreate();
        }
    }

    public void Destroy()
    {
        // Comes before the list is emptied, as a load that finished later would add its object to
        // a visual already given back.
        m_oper.Cancel();
        m_binder.Destroy();
        OnDestroy();
        GameTimerMgr.Instance.DestroyTimer(m_setEffectVisibleTimer);
        m_setEffectVisibleTimer = null;
        m_listGo.ForEach(ZukUtil.SafeDestroy);
        m_listGo.Clear();
        // Cleared last so that OnDestroy overrides can still read it.
        Entity = null!;
    }

    public void OnEntityEvent(int eventId)
    {
        switch ((EntityVisualEvent)eventId)
        {
            case EntityVisualEvent.BASE_TRANSFROM_INIT_POS:
                m_binder.SyncInit();
                break;
            case EntityVisualEvent.BASE_TRANSFROM_CHANGE:
                m_binder.Sync();
                break;
        }
    }

    protected virtual IEntityTransformBinder CreateTransformBinder()
    {
        m_entityBinder ??= new EntityTransformBinder();
        m_entityBinder.Create(Entity.transform, BattleCoreUtil.SmoothDeltaTime, isBullet: true, IsBulletOffset);
        return m_entityBinder;
    }

    protected abstract void OnCreate();

    protected virtual void OnEffectGoCreated(SceneObject effect) { }

    protected virtual void OnDestroy() { }

    protected void SetDelayShowTime(FP delay)
    {
        // A delay of MinDelay or less starts no timer, so objects show as soon as they load.
        if (delay.AsFloat() > MinDelay)
        {
            m_setEffectVisibleTimer = GameTimerMgr.Instance.CreateOnceTimer("Bullet SetVisible", delay.AsFloat(), SetEffectVisible);
        }
    }

    /// <summary>An empty path loads nothing.</summary>
    protected void Load(string path)
    {
        if (path != "")
        {
            DResources.AllocSceneObjectAsync(path, m_onLoaded, null, initEnable: false, m_oper);
        }
    }

    private void AddBulletGo(SceneObject? effect)
    {
        if (effect == null)
        {
            return;
        }

        m_listGo.Add(effect);
        m_binder.AddTrans(effect.Transform);
        // A pending timer doubles as the hidden flag. With a delay of 0.5, an object loaded at 0.2
        // waits for SetEffectVisible, and one loaded at 0.7 shows at once.
        effect.SetActive(m_setEffectVisibleTimer == null);
        OnEffectGoCreated(effect);
    }

    private void SetEffectVisible()
    {
        m_setEffectVisibleTimer = null;
        m_listGo.ForEach(static effect => effect.SetActive(true));
    }
}
