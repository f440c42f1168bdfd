using net;
using ProtoBase;
using ResDef;
using Vexa.Engine;
using ZukGame;
using static ProtoBase.PbError;

namespace CGame;

/// <summary>The one session with the game server: it connects, sends requests, delivers what arrives and reconnects.</summary>
public sealed partial class GameClient : Singleton<GameClient>
{
    private const int SendBufferSize = 102_400;
    private const int ReceiveBufferSize = 204_800;
    private const uint ConnectWaitKey = 1_000_002;
    private const uint AnyWaitKey = 0;
    private const float RefusalLogInterval = 5;

    private readonly float m_msgTimeout = ParamConfigMgr.Instance.GetFloatParam(FuncIdDef.GameClientMsgTimeout);
    private readonly PbWriteBuf m_sendBuff = new(SendBufferSize);
    private readonly PbStack m_pbStack = new();
    private readonly CSMiniPkgHead m_peekedHead = new();
    private readonly MsgDispatcher m_dispatcher = new();
    private readonly AwaitedResponses m_awaited = new();
    private readonly ClientConnectWatcher m_connectWatcher;
    private readonly IGameClient? m_connect;

    private string m_lastHost = "";
    private int m_lastPort;
    private bool m_isConnecting;
    private bool m_isDroppingWaiting;
    private float m_lastRefusalLogTime;

    public GameClient()
    {
        m_connectWatcher = new ClientConnectWatcher(this);
        m_connect = DGameClientFactory.CreateTcpClient(new NetClientConfig { m_recvBuffSize = ReceiveBufferSize });
        m_connect?.RegEventConnected(OnEventConnected);
        m_connect?.RegEventConnectFail(OnEventConnectFail);
        m_connect?.RegEventClosed(OnEventClosed);
        m_connect?.RegEventRecvData(OnRecvData);
        m_dispatcher.SetTimeout(m_msgTimeout);
        DLogger.Warning("GameClient timeout: {0}", m_msgTimeout);
    }

    /// <summary>The connection stands and waits for the account login request. The argument tells a reconnection.</summary>
    public event Action<bool>? ServerConnected;

    /// <summary>The login sequence sets <see cref="GameClientStatus.StatusEnter"/> once the account is accepted.</summary>
    public GameClientStatus Status { get; set; }

    public bool IsEntered => Status == GameClientStatus.StatusEnter;

    /// <summary>The <see cref="GameClientDisconnReason"/> of the last failed connect or close.</summary>
    public int LastNetErrCode { get; private set; }

    /// <summary>
    /// True while a shutdown times out the requests that still wait. Such a time-out lost no answer, so a handler that hears
    /// one tells the player nothing and logs no error.
    /// </summary>
    public bool IsDroppingWaiting => m_isDroppingWaiting;

    /// <summary>True while a connect or a request awaits its answer. A clock that outruns real time should then stand still.</summary>
    public bool IsAwaitingServer => m_isConnecting || m_awaited.Any;

    private static ICommUI CommUI => GameEvent.Get<ICommUI>();

    public CSNetworkType GetNetworkType() => Device.Reachability switch
    {
        NetworkReachability.LocalNetwork => CSNetworkType.CSNETWORK_WIFI,
        NetworkReachability.None => CSNetworkType.CSNETWORK_UNKNOWN,
        _ => CSNetworkType.CSNETWORK_3G,
    };

    public void SetEncryptKey(string key) => m_connect?.SetEncryptKey(key);

    public void SetSimpleEncKey(uint key) => m_connect?.SetSimpleEncKey(key);

    public void SetWatchReconnect(bool needWatch) => m_connectWatcher.Enable = needWatch;

    /// <summary>Has a handler called for every package of a command, pushed or answered.</summary>
    public void RegCmdHandle(int cmdId, CSMsgDelegate msgDelegate) => m_dispatcher.RegCmdHandle(cmdId, msgDelegate);

    public void RmvCmdHandle(int cmdId, CSMsgDelegate msgDelegate) => m_dispatcher.RmvCmdHandle(cmdId, msgDelegate);

    /// <summary>Starts connecting behind the waiting overlay; false when that fails at once.</summary>
    public bool Connect(string host, int port, bool reconnect = false)
    {
        ResetParam();
        if (reconnect)
        {
            CommUI.ShowWaitUITip(ConnectWaitKey, TextConfigMgr.Instance.GetText(TextDefine.ID_TIPS_RECONNECTING));
        }
        else
        {
            SetWatchReconnect(false);
            CommUI.ShowWaitUI(ConnectWaitKey);
        }

        m_lastHost = host;
        m_lastPort = port;
        ChangeConnection(reconnect ? GameClientStatus.StatusReconnect : GameClientStatus.StatusInit);
        return m_isConnecting = m_connect?.Connect(host, port) == true;
    }

    public void Reconnect()
    {
        if (m_lastHost == "" || m_lastPort <= 0)
        {
            GameEvent.Get<ISessionUI>().ShowTip("Invalid reconnect param");
            return;
        }

        m_connectWatcher.OnReConnect();
        Connect(m_lastHost, m_lastPort, reconnect: true);
    }

    /// <summary>
    /// Closes the connection quietly, and abandons a connect that is under way. Requests that still wait time out at once,
    /// and quietly too: the session was ended on purpose, so no answer went missing, and their handlers neither tell the
    /// player nor log an error.
    /// </summary>
    public void Shutdown() => Close(isOnPurpose: true);

    public void OnUpdate()
    {
        m_awaited.DropOverdue();
        m_dispatcher.Update();
        TickHeartBeat();
        CheckHeatBeatTimeout();
        m_connectWatcher.Update();
    }

    /// <summary>Whether a request may be sent now; the player is told when not.</summary>
    public bool IsStatusCanSendMsg(int cmdId)
    {
        if (IsEntered || (Status == GameClientStatus.StatusLogin && cmdId == CSActLoginReq.CmdId))
        {
            return true;
        }

        if (GameTime.unscaledTime > m_lastRefusalLogTime + RefusalLogInterval)
        {
            DLogger.Error("GameClient not connected, send msg failed, CmdId[{0}]", cmdId);
            m_lastRefusalLogTime = GameTime.unscaledTime;
        }

        ShowTip(TextDefine.ID_ERR_NETWORKD_DISCONNECT);
        return false;
    }

    /// <summary>Sends a request that has no answer.</summary>
    public bool SendCSMsg(CSPkg reqPkg) => IsStatusCanSendMsg(reqPkg.Head.Cmd) && DoSendData(reqPkg);

    /// <summary>
    /// Sends a request. Its handler is called exactly once, with the response, a time-out or a failure to send; but not at
    /// all when the session isn't signed in. The handlers registered for <paramref name="resCmd"/> hear the response too.
    /// </summary>
    public bool SendCSMsg(CSPkg reqPkg, int resCmd, CSMsgDelegate? resHandler = null, bool needShowWaitUI = true)
    {
        if (!IsStatusCanSendMsg(reqPkg.Head.Cmd))
        {
            return false;
        }

        if (!DoSendData(reqPkg))
        {
            resHandler?.Invoke(CSMsgResult.InternalError, null);
            m_dispatcher.NotifyCmdError(resCmd, CSMsgResult.InternalError);
            return false;
        }

        m_awaited.Add(resCmd, m_msgTimeout);
        if (resHandler != null)
        {
            var echo = reqPkg.Head.Echo;
            m_dispatcher.RegSeqHandle(echo, resCmd, resHandler);
            if (needShowWaitUI && echo != AnyWaitKey && WaitingCmd.IsWaittingCmd(resCmd))
            {
                CommUI.ShowWaitUI(echo);
            }
        }

        return true;
    }

    private static void ShowTip(TextDefine text) => GameEvent.Get<ISessionUI>().ShowTip(TextConfigMgr.Instance.GetText(text));

    private void ResetParam()
    {
        m_lastRefusalLogTime = 0;
        LastNetErrCode = 0;
        ResetHeartbeat();
    }

    private bool DoSendData(CSPkg reqPkg)
    {
        m_sendBuff.clearUsedData();
        var result = reqPkg.pack(m_sendBuff, 0, m_pbStack);
        if (result != ErrorType.PB_NO_ERROR)
        {
            DLogger.Warning(
                "pkg encode failed, CmdId[{0}] Err[{1}] Stack[{2}]", reqPkg.Head.Cmd, getErrorString(result), m_pbStack.TrackStack());
            return false;
        }

        return m_connect?.SendCsMsg(m_sendBuff, simpleEnc: false) == true;
    }

    private void OnRecvData(PbReadBuf data)
    {
        var start = data.getUsedSize();
        if (m_peekedHead.unpack(data, 0, m_pbStack) != ErrorType.PB_NO_ERROR)
        {
            DLogger.Fatal("unpack proto head failed, pkg len: {0}", data.getLeftSize());
            return;
        }

        // Any package is a sign of life.
        m_heartbeatTimeouts = 0;
        m_awaited.OnReceived(m_peekedHead.Cmd);
        data.setUsedSize(start);
        if (m_peekedHead.Magic == CSPkgHead.FullMagic)
        {
            if (ProtoUtil.UnpackCSMsg(data) is { } package)
            {
                m_dispatcher.NotifyMsg(package);
            }
        }
        else if (m_peekedHead.Magic == CSMiniPkgHead.MiniMagic)
        {
            if (ProtoUtil.UnpackCSMiniMsg(data) is { } package)
            {
                m_dispatcher.NotifyMiniMsg(package);
            }
        }
        else
        {
            DLogger.Fatal("unpack proto failed, invalid magic {0}", m_peekedHead.Magic);
        }
    }

    private void OnEventConnected()
    {
        var isReconnect = Status == GameClientStatus.StatusReconnect;
        ChangeConnection(GameClientStatus.StatusLogin);
        CommUI.FinWaitUI(ConnectWaitKey);
        ServerConnected?.Invoke(isReconnect);
    }

    private void OnEventConnectFail(int errCode, string err)
    {
        DLogger.Error("Client connect failed: {0},{1}", errCode, err);
        OnConnectionLost(errCode, TextDefine.ID_TIPS_LOGIN_SVR_FAILED, ConnectWaitKey);
    }

    private void OnEventClosed(int errCode, string err)
    {
        DLogger.Error("Client closed: {0}, err:{1}", errCode, err);
        OnConnectionLost(errCode, TextDefine.ID_TIPS_CONNECTED_CLOSE, AnyWaitKey);
    }

    private void OnConnectionLost(int errCode, TextDefine tip, uint waitKey)
    {
        ChangeConnection(GameClientStatus.StatusClose);
        LastNetErrCode = errCode;
        ShowTip(tip);
        CommUI.FinWaitUI(waitKey);
    }

    /// <summary>Ends the connection. Only a session ended on purpose leaves its waiting requests without a lost answer.</summary>
    private void Close(bool isOnPurpose)
    {
        if (m_isConnecting)
        {
            CommUI.FinWaitUI(ConnectWaitKey);
        }

        m_connect?.Close();
        m_isDroppingWaiting = isOnPurpose;
        try
        {
            m_dispatcher.DropWaiting();
        }
        finally
        {
            m_isDroppingWaiting = false;
        }

        ChangeConnection(GameClientStatus.StatusInit);
    }

    /// <summary>Whatever was asked of the previous connection will never be answered.</summary>
    private void ChangeConnection(GameClientStatus status)
    {
        Status = status;
        m_isConnecting = false;
        m_awaited.Clear();
    }
}
