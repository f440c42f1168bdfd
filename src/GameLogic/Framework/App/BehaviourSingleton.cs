namespace CGame;

/// <summary>The callbacks that <see cref="BehaviourSingleSystem"/> makes.</summary>
public abstract class BaseBehaviourSingleton
{
    public bool IsStarted { get; internal set; }

    public virtual void Awake() { }

    public virtual bool IsHaveLateUpdate() => false;

    public virtual void Start() { }

    public virtual void Update() { }

    public virtual void LateUpdate() { }
}

/// <summary>A singleton that wakes on first use and is updated every frame from the next one on.</summary>
public abstract class BehaviourSingleton<T> : BaseBehaviourSingleton where T : BehaviourSingleton<T>, new()
{
    public static T Instance => Singletons.Get<T>(static created =>
    {
        created.Awake();
        BehaviourSingleSystem.Instance.RegSingleton(created);
    });
}
