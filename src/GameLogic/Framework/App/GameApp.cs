using ZukGame;

namespace CGame;

/// <summary>Owns the logic systems and passes each of the host's callbacks to them in order.</summary>
public sealed class GameApp : Singleton<GameApp>
{
    private readonly List<ILogicSys> m_listLogicMgr = [];

    private bool m_isRestDue;
    private bool m_isStarted;

    /// <summary>Whether the set-up has begun: the first screen's part may be all there is so far.</summary>
    public bool IsInitialised { get; private set; }

    /// <summary>Whether every system is set up whole.</summary>
    public bool IsWhole => IsInitialised && !m_isRestDue;

    /// <summary>Sets up every logic system.</summary>
    public void Init()
    {
        InitFirstScreen();
        InitRest();
    }

    /// <summary>
    /// Sets up what the first screen needs, and no more: the systems that it needs, each only in part. Until
    /// <see cref="InitRest"/> nothing past that screen can be reached, and a system added meanwhile waits for it too.
    /// </summary>
    public void InitFirstScreen()
    {
        IsInitialised = true;
        m_isRestDue = true;
        DResources.InitCacheConfig();
        DResources.SetGoPoolEnable(true);
        DResources.SetPoolFullLog(false);
        foreach (var system in GameComposition.FirstScreenSystems())
        {
            AddLogicSys(system);
        }
    }

    /// <summary>
    /// Sets up, once, what <see cref="InitFirstScreen"/> left: the rest of its systems, then the other systems in their
    /// order. A system that comes after <see cref="Start"/> is started at once.
    /// </summary>
    public void InitRest()
    {
        if (!m_isRestDue)
        {
            return;
        }

        m_isRestDue = false;
        ForEach(static system => system.OnInitRest());
        foreach (var system in GameComposition.OtherSystems())
        {
            if (AddLogicSys(system) && m_isStarted)
            {
                system.OnStart();
            }
        }
    }

    /// <summary>Sets a system up, whole unless only the first screen is set up, and drives it from now on.</summary>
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

        if (!m_isRestDue)
        {
            logicSys.OnInitRest();
        }

        m_listLogicMgr.Add(logicSys);
        return true;
    }

    public void Start()
    {
        m_isStarted = true;
        ForEach(static system => system.OnStart());
    }

    public void Update() => ForEach(static system => system.OnUpdate());

    public void LateUpdate() => ForEach(static system => system.OnLateUpdate());

    public void RoleLogout() => ForEach(static system => system.OnRoleLogout());

    public void OnApplicationPause(bool pause) => ForEach(system => system.OnApplicationPause(pause));

    private void ForEach(Action<ILogicSys> call)
    {
        for (int i = 0, count = m_listLogicMgr.Count; i < count; i++)
        {
            call(m_listLogicMgr[i]);
        }
    }
}
