/*
 * Ties a core ActorEntity to a scene object and a list of pooled components. Create builds the
 * model root, display and animator, then lets the subclass add its own through OnEnterMap; until
 * then GoModel, Display and Animator are null. Core events enter by OnEntityEvent and reach
 * components through EntityEvent, while the actor's own changes, such as visibility, go out
 * through Event. Destroy returns the components to their pool and makes the actor compare equal to
 * null.
 */
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Runtime.CompilerServices;
using BattleCore;
using Vexa.Engine;
using ColorQuality = ResDef.ColorQuality;

namespace CGame;

/// <summary>The visual of a hero or a monster: a model root, and components that do the work. Once destroyed it equals null.</summary>
public abstract class GameActor(ActorEntity entity) : IEntityVisual
{
    private readonly List<ActorCmpt> m_listCmpt = [];
    private readonly string m_name = entity.name;
    private bool m_isDestroyAlling;

    public ActorEntity BindEntity => entity;

    public uint ActorID { get; } = entity.ActorID;

    public bool IsDestroyed { get; private set; }

    /// <summary>The model root, which follows the entity's place and heading.</summary>
    public SceneObject GoModel { get; private set; } = null!;

    public Transform ModelTrans => GoModel.Transform;

    /// <summary>
    /// Falls back to the origin when there is no model, so it can be read before Create.
    /// </summary>
    public Vector3 Position => GoModel != null ? ModelTrans.Position : Vector3.Zero;

    public Quaternion Rotation => GoModel != null ? ModelTrans.Rotation : Quaternion.Identity;

    public ActorDisplayCmpt Display { get; private set; } = null!;

    public ActorAnimator Animator { get; private set; } = null!;

    public BuffStateVisualCmpt BuffState { get; private set; } = null!;

    /// <summary>Only heroes have one.</summary>
    public HeroDragCmpt? Drag { get; protected set; }

    /// <summary>The actor's own events, by <see cref="ActorEventType"/>.</summary>
    public ActorEventDispatcher Event { get; } = new();

    /// <summary>The core's events, by <see cref="EntityVisualEvent"/>.</summary>
    public ActorEventDispatcher EntityEvent { get; } = new();

    public bool Visible { get; private set; } = true;

    public bool HiddenLeaveMap
    {
        get;
        set
        {
            field = value;
            RefreshVisible();
        }
    }

    public bool HiddenDrag
    {
        get;
        set
        {
            field = value;
            RefreshVisible();
        }
    }

    /// <summary>
    /// Null and destroyed actors count as the same: a destroyed one equals null and any other
    /// destroyed one, while a live one equals only itself.
    /// </summary>
    public static bool operator ==([NotNullWhen(false)] GameActor? a, [NotNullWhen(false)] GameActor? b) =>
        ReferenceEquals(a, b) || (a is not { IsDestroyed: false } && b is not { IsDestroyed: false });

    public static bool operator !=([NotNullWhen(true)] GameActor? a, [NotNullWhen(true)] GameActor? b) => !(a == b);

    /// <summary>
    /// Narrower than the operator: two different destroyed actors are not Equal, which keeps them
    /// apart in hash sets.
    /// </summary>
    public override bool Equals(object? obj) => ReferenceEquals(this, obj) || (IsDestroyed && obj is null);

    /// <summary>
    /// Based on identity, so the hash stays the same after destruction and collections can still
    /// find the actor.
    /// </summary>
    public override int GetHashCode() => RuntimeHelpers.GetHashCode(this);

    public abstract uint GetActorModelID();

    public abstract uint GetActorComposeLv();

    public abstract ColorQuality GetQuality();

    public uint GetActorConfigId() => entity.ActorConfigId;

    public string GetActorName() => m_name;

    /// <summary>
    /// The id is sent as the argument too, so a handler can tell which event it got.
    /// </summary>
    public void OnEntityEvent(int eventId) => EntityEvent.SendEvent(eventId, eventId);

    /// <summary>Adds and wakes a component, or gives the one of that class that the actor has.</summary>
    public T? AddCmpt<T>() where T : ActorCmpt, new()
    {
        if (IsDestroyed || m_isDestroyAlling)
        {
            DLogger.EditorFatal(
                "Actor is destoryed, cant add component: {0}, IsDestrying[{1}]", typeof(T).FullName, m_isDestroyAlling);
            return null;
        }

        return GetCmpt<T>() ?? Attach<T>();
    }

    public T? GetCmpt<T>() where T : ActorCmpt
    {
        // Gives the first match in order of attachment; a subclass of T matches as well.
        foreach (var cmpt in m_listCmpt)
        {
            if (cmpt is T found)
            {
                return found;
            }
        }

        return null;
    }

    internal void Create()
    {
        GoModel = CreateSceneObject();
        Display = Attach<ActorDisplayCmpt>();
        // The body must be set up before ActorAnimator is attached, since that looks for its
        // Animator on Display.BodyGo.
        Display.Init(GetActorModelID());
        Animator = Attach<ActorAnimator>();
        OnEnterMap();
    }

    internal void Destroy()
    {
        // Makes AddCmpt refuse while components are being torn down, so none joins the list
        // halfway.
        m_isDestroyAlling = true;
        // Goes backwards, so later components, which may use earlier ones such as Animator, are
        // told first. None is freed until all have been told.
        for (var i = m_listCmpt.Count - 1; i >= 0; i--)
        {
            m_listCmpt[i].BeforeDestroy();
        }

        m_listCmpt.ForEach(ActorCmptPool.Instance.FreeCmpt);
        m_listCmpt.Clear();
        ZukUtil.SafeDestroy(GoModel);
        IsDestroyed = true;
        m_isDestroyAlling = false;
    }

    /// <summary>Adds the components of this kind of actor.</summary>
    protected abstract void OnEnterMap();

    /// <summary>
    /// Doesn't check for a duplicate or a destroyed actor, unlike AddCmpt. The component joins the
    /// list only after BeforeAddToActor, so GetCmpt can't find it during that call.
    /// </summary>
    protected T Attach<T>() where T : ActorCmpt, new()
    {
        var cmpt = ActorCmptPool.Instance.AllocCmpt<T>();
        cmpt.BeforeAddToActor(this);
        m_listCmpt.Add(cmpt);
        return cmpt;
    }

    protected void AttachCombatVisuals()
    {
        Attach<BuffVisualCmpt>();
        BuffState = Attach<BuffStateVisualCmpt>();
        Attach<SkillCasterVisualCmpt>();
    }

    private string GetSceneObjectName() =>
        ZukPlatform.IsEditorPlatform() ? $"[{ActorID}][{entity.ActorType}][{entity.ActorConfigId}][{m_name}]" : nameof(GameActor);

    /// <summary>
    /// Either flag hides the actor, and only a change of the result is announced. If both are set,
    /// clearing one sends nothing; clearing the second sends the event.
    /// </summary>
    private void RefreshVisible()
    {
        var visible = !HiddenDrag && !HiddenLeaveMap;
        if (visible != Visible && !IsDestroyed)
        {
            Visible = visible;
            SendVisibleChanged();
        }
    }

    private SceneObject CreateSceneObject() => new(GetSceneObjectName(), BattleSys.Instance.TransBattleRoot);

    private void SendVisibleChanged() => Event.SendEvent((int)ActorEventType.ActorVisibleChanged);
}
