namespace CGame;

/// <summary>A feature's network or data manager, driven by <see cref="DataCenterSys"/>.</summary>
public interface IDataCenterModule
{
    void Init();
    void OnRoleLogout();

    /// <summary>Called every frame while a role is signed in.</summary>
    void OnUpdate();
}

/// <summary>A singleton feature module. It is driven only when <see cref="GameComposition"/> lists it.</summary>
public abstract class DataCenterModule<T> : IDataCenterModule where T : DataCenterModule<T>, new()
{
    public static T Instance => Singletons.Get<T>();

    public virtual void Init() { }

    public virtual void OnRoleLogout() { }

    public virtual void OnUpdate() { }
}
