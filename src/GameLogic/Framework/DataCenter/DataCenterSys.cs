using ZukGame;

namespace CGame;

/// <summary>Drives the network session and the feature modules.</summary>
public sealed partial class DataCenterSys : BaseLogicSys<DataCenterSys>
{
    private readonly List<IDataCenterModule> m_listModule = [];

    /// <summary>The signed-in role, or null while there is none.</summary>
    public ulong? CurRoleId => CurPlayerData?.roleid;

    /// <summary>The session, which the login screen uses.</summary>
    public override bool OnInit()
    {
        RegCmdHandle();
        return true;
    }

    /// <summary>The modules, which only a role uses.</summary>
    public override void OnInitRest()
    {
        foreach (var module in GameComposition.Modules())
        {
            InitModule(module);
        }

        InitPlayer();
        GameComposition.InitOther();
        DZukLib.DealMessage(PlatformMessage.DataCenterReady, "");
    }

    public override void OnUpdate()
    {
        GameClient.Instance.OnUpdate();
        for (var i = 0; CurRoleId != null && i < m_listModule.Count; i++)
        {
            m_listModule[i].OnUpdate();
        }
    }

    /// <summary>Initialises and registers a module, unless it is registered already.</summary>
    public void InitModule(IDataCenterModule module)
    {
        if (!m_listModule.Contains(module))
        {
            module.Init();
            m_listModule.Add(module);
        }
    }

    /// <summary>Tells every module, then every logic system, that the role is logging out.</summary>
    internal void NotifyRoleLogout()
    {
        foreach (var module in m_listModule)
        {
            module.OnRoleLogout();
        }

        GameApp.Instance.RoleLogout();
    }
}
