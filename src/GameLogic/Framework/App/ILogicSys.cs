namespace CGame;

/// <summary>A system that <see cref="GameApp"/> drives in a fixed order.</summary>
public interface ILogicSys
{
    /// <summary>False leaves the system out of every later call.</summary>
    bool OnInit();

    void OnStart();
    void OnUpdate();
    void OnLateUpdate();
    void OnRoleLogout();
    void OnApplicationPause(bool pause);
}
