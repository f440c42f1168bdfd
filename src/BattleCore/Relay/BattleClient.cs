using static BattleCore.BattleClientStatus;

namespace BattleCore;

/// <summary>
/// A live battle's connection to the relay. It joins the room, says when it is ready, uploads the local player's
/// commands and feeds the broadcast frames to a <see cref="RelayFrameDataSet"/>. All of it happens in <see cref="Update"/>.
/// </summary>
public sealed partial class BattleClient
{
    /// <summary>The failure code for a join answer that does not fit this client: wrong room, roles or frame rate.</summary>
    public const int RoomMismatchCode = 20040018;

    private const float NotReadyLogInterval = 5;

    private readonly RelayChannel m_channel;
    private readonly Func<float> m_realTime;
    private readonly CSRelayRoomInfo m_roomInfo = new();

    /// <summary>The next upload: at most one command of each type.</summary>
    private readonly CSRelayOnePlayerFrameCmd m_oneFrameData = new();

    /// <summary>The relay frames received since the last upload.</summary>
    private readonly HashSet<uint> m_toRelayFrameList = [];

    private Action<ClientSocketEventType, int>? m_eventHandle;
    private RelayFrameDataSet? m_frameDataSet;
    private ulong m_roleId;
    private byte m_playerId;
    private float m_connectTimeout;
    private float m_syncMinDurTime;
    private int m_connectRetryCount;
    private bool m_onceReadyed;
    private bool m_waitOtherReady;
    private float m_statusTime;
    private float m_lastRecvFrameTime;
    private float m_lastSendReadyBattleTime;
    private float m_lastSendThisFrameTime;
    private float m_lastLogErr = float.NegativeInfinity;

    /// <summary>A client on a UDP socket and the driver's real time.</summary>
    public BattleClient()
        : this(new UdpSocket(), () => BattleContext.Driver.GetEngineRealTime())
    {
    }

    public BattleClient(IRelaySocket socket, Func<float> realTime)
    {
        m_channel = new RelayChannel(socket, HandlePkg);
        m_realTime = realTime;
    }

    public BattleClientStatus Status { get; private set; }

    public BattleClientFinishReason FinishReason { get; private set; }

    public BattleNetStat SendStat => m_channel.SendStat;

    public BattleNetStat RecvStat => m_channel.RecvStat;

    public bool IsConnected => HasRoom && Status is >= StatusConnected and <= StatusBattle;

    public bool CanReReadyStatus => HasRoom && Status is >= StatusConnected and <= StatusOffline;

    public bool IsReady => HasRoom && Status == StatusBattle;

    /// <summary>Catching up on missed frames.</summary>
    public bool IsTraceReady => HasRoom && Status == StatusWaitTraceReady;

    public bool IsWaitOtherReady => Status == StatusWaitBattle && m_waitOtherReady;

    public bool IsFirstTryReady => Status == StatusWaitBattle && !m_onceReadyed;

    public bool IsOfflineAndAutoConnecting => Status == StatusWaitBattle && m_onceReadyed;

    public bool IsOfflined => Status == StatusOffline;

    private bool HasRoom => m_channel.IsOpen && m_roomInfo.RoomID != 0;

    private uint ReceivedFrameId => m_frameDataSet?.RecvedRunSvrFrameId ?? 0;

    /// <summary>Adds a handler for the outcome of a join, which comes with 0 or a failure code.</summary>
    public void RegEventHandle(Action<ClientSocketEventType, int> handler) => m_eventHandle += handler;

    /// <summary>Leaves any earlier room and asks to join this one. True if the request could be sent.</summary>
    /// <param name="syncMinDurTime">The least time between two uploads.</param>
    /// <param name="timeout">How long each join request waits for its answer.</param>
    public bool Connect(
        float syncMinDurTime, RelayFrameDataSet relaySourceData,
        string server, int port, uint roomId, uint roomSeq, ulong roleId, float timeout)
    {
        BLogger.Warning("start battle connect: {0}:{1}, sync durTime:{2}", server, port, syncMinDurTime);
        Close(CSRelayClientCloseReason.CS_RELAY_CLOSE_CLIENT);
        m_frameDataSet = relaySourceData;
        m_syncMinDurTime = syncMinDurTime;
        m_connectTimeout = timeout;
        return m_channel.Open(server, port) && DoConnect(roomId, roomSeq, roleId);
    }

    /// <summary>Says that the battle can run on from a relay frame: 0 at its start.</summary>
    public bool SendReadyBattleData(uint frameId)
    {
        if (!CanReReadyStatus)
        {
            BLogger.Error("not connected, send failed");
            return false;
        }

        SetStatus(StatusWaitBattle);
        m_lastSendReadyBattleTime = m_realTime();
        var request = m_channel.Compose(CSRelayCmd.ReadyBattleReq).ReadyBattleReq;
        request.RoomInfo = m_roomInfo;
        request.RoomPlayerID = m_playerId;
        request.ClientFrameId = frameId;
        return m_channel.SendCmdData();
    }

    /// <summary>Puts a copy of the command into the next upload, in place of a pending one of its type.</summary>
    public bool SendFrameCmdData(BattleFrameCmd cmd)
    {
        if (!IsReady)
        {
            if (!IsTraceReady && m_realTime() > m_lastLogErr + NotReadyLogInterval)
            {
                m_lastLogErr = m_realTime();
                BLogger.Error("not ready, send failed, status: {0}", Status);
            }

            return false;
        }

        var pending = m_oneFrameData.FrameCmdData;
        int slot = 0;
        while (slot < m_oneFrameData.FrameCmdCount && pending[slot].Type != cmd.Type)
        {
            slot++;
        }

        if (slot == pending.Length || FProtoUtil.Copy(cmd, pending[slot]) is null)
        {
            return false;
        }

        m_oneFrameData.FrameCmdCount = (byte)Math.Max(m_oneFrameData.FrameCmdCount, slot + 1);
        return true;
    }

    public void TryReReadyFromOffline()
    {
        if (IsOfflined)
        {
            SendReadyBattleData(ReceivedFrameId);
        }
    }

    /// <summary>Handles what has arrived and drives the time-outs. The host calls it before it steps the battle.</summary>
    public void Update()
    {
        m_channel.Poll();
        float now = m_realTime();
        switch (Status)
        {
            case StatusWaitTraceReady or StatusBattle:
                CheckFlush(now);
                if (now > m_lastRecvFrameTime + BattleClientConfig.OfflineTimeout)
                {
                    PrepareReReady();
                }

                break;
            case StatusWaitBattle when m_onceReadyed && now > m_statusTime + BattleClientConfig.ReReadyTimeout:
                SetStatus(StatusOffline);
                break;
            case StatusWaitBattle when now > m_lastSendReadyBattleTime + BattleClientConfig.SendReadyIntervalTime:
                SendReadyBattleData(ReceivedFrameId);
                break;
            case StatusConnecting when now > m_statusTime + m_connectTimeout:
                OnConnectTimeout(now);
                break;
        }
    }

    /// <summary>Leaves the room. The relay is told only when the battle has ended.</summary>
    public void Close(CSRelayClientCloseReason reason)
    {
        if (m_channel.IsOpen)
        {
            BLogger.Error(
                "close battle connect, closeReason: {0}, ConnId[{1}] IsConnected[{2}]", reason, m_roomInfo.RoomID, IsConnected);
            if (reason == CSRelayClientCloseReason.CS_RELAY_CLOSE_BATTLE_FIN && IsConnected)
            {
                var request = m_channel.Compose(CSRelayCmd.CloseReq).RelayCloseReq;
                request.RoomInfo = m_roomInfo;
                request.PlayerId = m_playerId;
                request.Reason = (int)reason;
                m_channel.SendCmdData();
            }

            m_channel.Close();
        }

        SetStatus(StatusInit);
        FinishReason = BattleClientFinishReason.NoReason;
        m_roomInfo.RoomID = 0;
        m_playerId = 0;
        m_toRelayFrameList.Clear();
        m_frameDataSet = null;
        m_lastSendThisFrameTime = 0;
        m_lastSendReadyBattleTime = 0;
        m_onceReadyed = false;
        m_waitOtherReady = false;
    }

    public void Destroy()
    {
        Close(CSRelayClientCloseReason.CS_RELAY_CLOSE_CLIENT);
        m_eventHandle = null;
    }

    public void Finish(BattleClientFinishReason reason)
    {
        FinishReason = reason;
        SetStatus(StatusFinish);
    }

    /// <summary>Finishes, and returns true, if the status says that the room is over.</summary>
    public bool CheckNeedFinishBattle(int svrRoomStatus)
    {
        if (Enum.IsDefined((CSRelayRoomStatus)svrRoomStatus))
        {
            return false;
        }

        Finish(BattleClientFinishReason.SvrRoomStatusFinish);
        return true;
    }

    private void SetStatus(BattleClientStatus status)
    {
        if (Status == status)
        {
            return;
        }

        if (Status == StatusBattle)
        {
            ClearUpload();
        }

        Status = status;
        m_statusTime = m_realTime();
        BLogger.Warning("battle client status: {0}, time:{1}", status, m_statusTime);
    }

    private bool DoConnect(uint roomId, uint roomSeq, ulong roleId)
    {
        SetStatus(StatusConnecting);
        m_roleId = roleId;
        m_roomInfo.RoomID = roomId;
        m_roomInfo.RoomSeq = roomSeq;
        m_connectRetryCount = 0;
        return SendConnectReq();
    }

    private bool SendConnectReq()
    {
        var request = m_channel.Compose(CSRelayCmd.LoginRoomReq).RelayLoginRoomReq;
        request.RoomInfo = m_roomInfo;
        request.RoleID = m_roleId;
        return m_channel.SendCmdData();
    }

    private void OnConnectTimeout(float now)
    {
        BLogger.Warning("connect to client timeout: {0}, max timeout:{1}", now - m_statusTime, m_connectTimeout);
        if (m_connectRetryCount < BattleClientConfig.ConnectRetryCount)
        {
            BLogger.Warning("resend connect request: {0}", m_connectRetryCount++);
            m_statusTime = now;
            SendConnectReq();
            return;
        }

        // Closed first, so that the handler may connect again.
        Close(CSRelayClientCloseReason.CS_RELAY_CLOSE_CLIENT);
        m_eventHandle?.Invoke(ClientSocketEventType.EventConnectTimeout, 0);
    }

    /// <summary>Makes the next update ask to be ready again.</summary>
    private void PrepareReReady()
    {
        SetStatus(StatusWaitBattle);
        m_toRelayFrameList.Clear();
        m_lastSendReadyBattleTime = 0;
        m_waitOtherReady = false;
    }

    private void CheckFlush(float now)
    {
        bool hasNews = m_oneFrameData.FrameCmdCount > 0 || m_toRelayFrameList.Count > 0;
        if (!hasNews || now < m_lastSendThisFrameTime + m_syncMinDurTime)
        {
            return;
        }

        SendStat.ReportOnePkgFrameCount(m_toRelayFrameList.Count);
        m_lastSendThisFrameTime = now;
        var upload = m_channel.Compose(CSRelayCmd.SyncFrameDataReq).RelaySyncFrameDataReq;
        upload.RoomInfo = m_roomInfo;
        upload.RoomPlayerID = m_playerId;
        upload.FrameData = m_oneFrameData;
        upload.RevClientFrameID = ReceivedFrameId;
        m_channel.SendCmdData();
        ClearUpload();
    }

    private void ClearUpload()
    {
        m_oneFrameData.FrameCmdCount = 0;
        m_toRelayFrameList.Clear();
    }
}
