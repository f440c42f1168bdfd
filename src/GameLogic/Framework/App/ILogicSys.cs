namespace CGame;

/// <summary>A system that <see cref="GameApp"/> drives in a fixed order.</summary>
public interface ILogicSys
{
    /// <summary>Sets up what the first screen needs. False leaves the system out of every later call.</summary>
    bool OnInit();

    /// <summary>
    /// Sets up the rest, once: straight after <see cref="OnInit"/>, or once the first screen is shown when the system is
    /// set up for it. A system that the first screen doesn't need can set itself up whole in <see cref="OnInit"/>.
    /// </summary>
    void OnInitRest();

    void OnStart();
    void OnUpdate();
    void OnLateUpdate();
    void OnRoleLogout();
    void OnApplicationPause(bool pause);
}
