using System.Collections;

namespace Vexa.Engine;

/// <summary>
/// A component with callbacks. Awake comes when its object is first active, then OnEnable; Start comes before the first
/// Update; OnDestroy comes only if Awake did. An exception ends the one callback that threw it.
/// </summary>
public abstract class Behaviour : Component
{
    private bool m_enabled = true;
    [NotCopied] private bool m_isAwake;
    [NotCopied] private bool m_isRunning;
    [NotCopied] private List<Routine>? m_routines;

    public bool Enabled
    {
        get => m_enabled;
        set
        {
            m_enabled = value;
            Refresh();
        }
    }

    /// <summary>True between OnEnable and OnDisable.</summary>
    public bool IsActiveAndEnabled => m_isRunning;

    [field: NotCopied]
    internal bool HasStarted { get; private set; }

    /// <summary>The scheduler's lists that hold this behaviour.</summary>
    [field: NotCopied]
    internal FrameCallbacks Scheduled { get; set; }

    /// <summary>Runs a routine to its first yield at once. It stops when the object is deactivated or destroyed.</summary>
    public Routine StartRoutine(IEnumerator steps)
    {
        var routine = new Routine(steps);
        if (IsDying || !SceneObject.ActiveInHierarchy)
        {
            Log.Error($"A routine can't start on '{Name}', which is inactive.");
            routine.Stop();
            return routine;
        }

        m_routines ??= [];
        m_routines.RemoveAll(static other => other.IsDone);
        m_routines.Add(routine);
        routine.Begin();
        return routine;
    }

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines()
    {
        m_routines?.ForEach(static routine => routine.Stop());
        m_routines?.Clear();
    }

    /// <summary>Makes the calls that bring the behaviour in line with its own flag and its object's.</summary>
    internal void Refresh()
    {
        if (SceneObject is null)
        {
            return;
        }

        if (!m_isAwake && IsInPlay)
        {
            m_isAwake = true;
            Callback.Run(static behaviour => behaviour.Awake(), this);
        }

        if (m_isRunning != (m_enabled && IsInPlay))
        {
            m_isRunning = !m_isRunning;
            if (m_isRunning)
            {
                BehaviourScheduler.Add(this);
                Callback.Run(static behaviour => behaviour.OnEnable(), this);
            }
            else
            {
                Callback.Run(static behaviour => behaviour.OnDisable(), this);
            }
        }

        if (!IsInPlay)
        {
            StopAllRoutines();
        }
    }

    internal void Invoke(FrameCallbacks callback)
    {
        try
        {
            switch (callback)
            {
                case FrameCallbacks.Start when !HasStarted:
                    HasStarted = true;
                    Start();
                    break;
                case FrameCallbacks.Update when HasStarted:
                    Update();
                    break;
                case FrameCallbacks.LateUpdate when HasStarted:
                    LateUpdate();
                    break;
            }
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
    }

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    protected sealed override void Release()
    {
        Refresh();
        if (m_isAwake)
        {
            Callback.Run(static behaviour => behaviour.OnDestroy(), this);
        }

        base.Release();
    }

    private bool IsInPlay => !IsDying && SceneObject.ActiveInHierarchy;
}
