namespace CGame;

/// <summary>A singleton logic system. It is driven only when <see cref="GameComposition"/> lists it.</summary>
public abstract class BaseLogicSys<T> : ILogicSys where T : BaseLogicSys<T>, new()
{
    public static T Instance => Singletons.Get<T>();

    public virtual bool OnInit() => true;

    public virtual void OnInitRest() { }

    public virtual void OnStart() { }

    public virtual void OnUpdate() { }

    public virtual void OnLateUpdate() { }

    public virtual void OnRoleLogout() { }

    public virtual void OnApplicationPause(bool pause) { }
}
