using ZukGame;

namespace CGame;

/// <summary>Owns the logic systems and passes each of the host's callbacks to them in order.</summary>
public sealed class GameApp : Singleton<GameApp>
{
    private readonly List<ILogicSys> m_listLogicMgr = [];

    public bool IsInitialised { get; private set; }

    public void Init()
    {
        IsInitialised = true;
        DResources.InitCacheConfig();
        DResources.SetGoPoolEnable(true);
        DResources.SetPoolFullLog(false);
        RegistAllSystem();
    }

    public bool AddLogicSys(ILogicSys logicSys)
    {
        if (m_listLogicMgr.Contains(logicSys))
        {
            DLogger.Fatal("Repeat add logic system: {0}", logicSys.GetType().Name);
            return false;
        }

        if (!logicSys.OnInit())
        {
            DLogger.EditorFatal("{0} Init failed", logicSys.GetType().Name);
            return false;
        }

        m_listLogicMgr.Add(logicSys);
        return true;
    }

    public void Start() => ForEach(static system => system.OnStart());

    public void Update() => ForEach(static system => system.OnUpdate());

    public void LateUpdate() => ForEach(static system => system.OnLateUpdate());

    public void RoleLogout() => ForEach(static system => system.OnRoleLogout());

    public void OnApplicationPause(bool pause) => ForEach(system => system.OnApplicationPause(pause));

    private void RegistAllSystem()
    {
        foreach (var system in GameComposition.LogicSystems())
        {
            AddLogicSys(system);
        }
    }

    private void ForEach(Action<ILogicSys> call)
    {
        for (int i = 0, count = m_listLogicMgr.Count; i < count; i++)
        {
            call(m_listLogicMgr[i]);
        }
    }
}
