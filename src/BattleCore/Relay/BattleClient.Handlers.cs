/*
 * Moves the client through its states as relay packages arrive. HandlePkg sends each package to
 * one handler: a join answer leads to StatusConnected, a ready answer to battle or catching up,
 * and frame broadcasts go into the frame set. Each handler compares the room before acting on the
 * content, so packages of another room change nothing. The time-outs in Update depend on the times
 * and states set here.
 */
using static BattleCore.BattleClientStatus;

namespace BattleCore;

// How the client answers each package of the relay.
public sealed partial class BattleClient
{
    private void HandlePkg(CSRelayPkg pkg)
    {
        // Close drops the frame set, so a package that arrives without a joined room is ignored.
        if (m_frameDataSet is not { } frames)
        {
            return;
        }

        switch ((CSRelayCmd)pkg.Head.Cmd)
        {
            case CSRelayCmd.LoginRoomRes:
                HandleConnectAck(pkg.Body.RelayLoginRoomRes, frames);
                break;
            case CSRelayCmd.BroadcastFrameData:
                ProcessFrameData(pkg.Body.RelayBroadcastFrameData, frames);
                break;
            // A repeated ready answer that arrives after the battle has started matches no case
            // and is dropped.
            case CSRelayCmd.ReadyBattleRes when Status == StatusWaitBattle:
                HandleReadyRes(pkg.Body.ReadyBattleRes);
                break;
            case CSRelayCmd.NotifyNeedReReady:
                HandleNotifyReReady(pkg.Body.RelayNotifyNeedReReady);
                break;
        }
    }

    private void HandleConnectAck(CSRelayLoginRoomRes answer, RelayFrameDataSet frames)
    {
        // Join requests are resent on time-out, so a second answer can come in; by then the status
        // has moved on and it is refused.
        if (Status != StatusConnecting)
        {
            BLogger.Error("HandleConnectAck failed, invalid client status: {0}", Status);
            return;
        }

        if (answer.Ret != 0)
        {
            BLogger.Warning("connect relay result failed: {0}", answer.Ret);
            // The status stays StatusConnecting, so unless the handler closes the client, Update
            // still resends the request on time-out.
            m_eventHandle?.Invoke(ClientSocketEventType.EventConnectFail, (int)answer.Ret);
            return;
        }

        var players = answer.AllPlayerInfo;
        // PlayerInfo can be longer than the number of players, so only the first PlayerCount
        // entries are searched.
        var self = players.PlayerInfo.Take(players.PlayerCount).FirstOrDefault(player => player.RoleID == m_roleId);
        if (!CompareRoomInfo(answer.RoomInfo) || self is null || !frames.Init(players.PlayerCount, players.PlayerInfo, answer.Fps))
        {
            BLogger.Warning("connect relay failed, check room info error");
            m_eventHandle?.Invoke(ClientSocketEventType.EventConnectFail, RoomMismatchCode);
            return;
        }

        // Id and status are set before the event, so that its handler can already send the ready
        // request, which needs a connected status.
        m_playerId = self.PlayId;
        SetStatus(StatusConnected);
        m_eventHandle?.Invoke(ClientSocketEventType.EventConnected, 0);
        BLogger.Info("relay connected ok....");
    }

    private void HandleReadyRes(CSRelayReadyBattleRes answer)
    {
        if (answer.Ret != 0)
        {
            FinishCode = (int)answer.Ret;
            Finish(BattleClientFinishReason.SvrRoomReadyError);
        }
        else if (!CompareRoomInfo(answer.RoomInfo))
        {
            BLogger.Error("handle ready result failed, compare room info failed");
        }
        else if (CheckNeedFinishBattle(answer.Status))
        {
            // CheckNeedFinishBattle has already finished the client at this point, so logging is
            // all that remains.
            BLogger.Error("battle room status invaid: {0}", answer.Status);
        }
        else if ((CSRelayRoomStatus)answer.Status == CSRelayRoomStatus.WaitReady)
        {
            // The status stays StatusWaitBattle, so Update keeps asking at its interval.
            m_waitOtherReady = true;
        }
        else if ((CSRelayRoomStatus)answer.Status is CSRelayRoomStatus.Running or CSRelayRoomStatus.Closing)
        {
            StartRunning(answer.ClientFrameId, answer.ServerFrameId);
        }
    }

    private void StartRunning(uint clientFrameId, uint serverFrameId)
    {
        // Starting past the last received frame would leave a gap in the battle. The status is
        // unchanged, so the ready request is sent again later.
        if (clientFrameId > ReceivedFrameId)
        {
            BLogger.Warning("invalid ready res clientId[{0}], latest client[{1}]", clientFrameId, ReceivedFrameId);
            return;
        }

        // Widened because unsigned subtraction would wrap: server 10 and client 12 give -2, which
        // counts as caught up.
        long lag = (long)serverFrameId - clientFrameId;
        SetStatus(lag <= BattleClientConfig.EnterWaitReadyStatusFrameCount ? StatusBattle : StatusWaitTraceReady);
        m_onceReadyed = true;
        // Restarts the offline clock; with an old time, the next Update could take the relay for
        // silent at once.
        m_lastRecvFrameTime = m_realTime();
    }

    private void HandleNotifyReReady(CSRelayNotifyNeedReReady notice)
    {
        // The room status is checked in any client state, because that check may finish the
        // client; only a client in StatusBattle prepares to be ready again.
        if (!CompareRoomInfo(notice.RoomInfo))
        {
            BLogger.Error("handle notify ready failed, compare room info failed");
        }
        else if (!CheckNeedFinishBattle(notice.Status) && Status == StatusBattle)
        {
            PrepareReReady();
        }
    }

    private void ProcessFrameData(CSRelayBroadcastFrameData broadcast, RelayFrameDataSet frames)
    {
        if (!IsReady && !IsTraceReady)
        {
            BLogger.Error("client not ready, refuse frame data");
            return;
        }

        if (!CompareRoomInfo(broadcast.RoomInfo))
        {
            BLogger.EditorFatal("invlaid broadcast room info");
            return;
        }

        RecvStat.ReportOnePkgFrameCount(broadcast.FrameCount);
        // Even a broadcast without frames shows that the relay is alive and holds off the offline
        // time-out.
        m_lastRecvFrameTime = m_realTime();
        // Measured before this package's frames are added. A small lag ends catching up, but a
        // large one does not send a client in battle back to it.
        long lag = (long)frames.GetClientFrameEndIdFrameSvrId(broadcast.SvrFrameId) - frames.ClientRunFrameId;
        if (lag < BattleClientConfig.RecoveryReadyStatusFrameCount)
        {
            SetStatus(StatusBattle);
        }

        foreach (var frame in broadcast.FrameList.AsSpan(0, broadcast.FrameCount))
        {
            // A non-empty set makes CheckFlush upload even without commands, which tells the relay
            // how far this client has received.
            m_toRelayFrameList.Add(frame.FrameID);
            frames.ProcessFrameData(frame);
        }

        frames.SvrFrameId = broadcast.SvrFrameId;
    }

    private bool CompareRoomInfo(CSRelayRoomInfo room)
    {
        // Both numbers must match: room 7 with sequence 2 is not room 7 with sequence 1.
        if (room.RoomID == m_roomInfo.RoomID && room.RoomSeq == m_roomInfo.RoomSeq)
        {
            return true;
        }

        BLogger.Warning(
            "CompareRoomInfo failed, roomId:[{0}][{1}] SeqID:[{2}][{3}]",
            room.RoomID, m_roomInfo.RoomID, room.RoomSeq, m_roomInfo.RoomSeq);
        return false;
    }
}
