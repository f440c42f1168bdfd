using net;
using ResDef;
using ZukGame;

namespace CGame;

// The heartbeat, which measures the round trip and notices a server that has gone silent.
public sealed partial class GameClient
{
    private const int ShownPingDivisor = 4;

    private readonly float m_heartbeatInterval = ParamConfigMgr.Instance.GetFloatParam(FuncIdDef.GameClientHeatBeatDurTime);
    private readonly int m_maxHeartbeatTimeouts = ParamConfigMgr.Instance.GetIntParam(FuncIdDef.GameClientHeatBeatRetryCount);

    private float m_lastHeartbeatTime;
    private int m_heartbeatTimeouts;
    private int? m_roundTripMs;

    /// <summary>The ping shown to the player: a quarter of the last round trip, in milliseconds.</summary>
    public int Ping => IsEntered ? (m_roundTripMs ?? 0) / ShownPingDivisor : 0;

    public bool IsPingValid() => IsEntered && m_roundTripMs != null;

    private void ResetHeartbeat()
    {
        m_lastHeartbeatTime = 0;
        m_heartbeatTimeouts = 0;
        m_roundTripMs = null;
    }

    private void TickHeartBeat()
    {
        if (IsEntered && GameTime.unscaledTime > m_lastHeartbeatTime + m_heartbeatInterval)
        {
            m_lastHeartbeatTime = GameTime.unscaledTime;
            var request = ProtoUtil.BuildCSMsg(new CSHeatBeatReq { HeatEchoTime = m_lastHeartbeatTime });
            SendCSMsg(request, CSHeatBeatRes.CmdId, HandleHeatBeatRes);
        }
    }

    private void HandleHeatBeatRes(CSMsgResult result, CSPkg? msg)
    {
        if (msg != null)
        {
            m_roundTripMs = (int)((GameTime.unscaledTime - msg.Body.Get<CSHeatBeatRes>().HeatEchoTime) * 1000);
        }
        else if (result == CSMsgResult.MsgTimeOut)
        {
            m_heartbeatTimeouts++;
            DLogger.Warning("heat beat timeout: {0}", m_heartbeatTimeouts);
        }
    }

    private void CheckHeatBeatTimeout()
    {
        if (m_heartbeatTimeouts >= m_maxHeartbeatTimeouts)
        {
            // The server went silent: what still waits has lost its answer.
            Close(isOnPurpose: false);
            m_heartbeatTimeouts = 0;
            Status = GameClientStatus.StatusClose;
            DLogger.Error("heat beat detect timeout");
        }
    }
}
