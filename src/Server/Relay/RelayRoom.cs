using System.Net;
using BattleCore;

namespace Vexa.Server;

/// <summary>
/// One live battle's frames. It ticks at the core's own rate whether or not anybody listens, keeps every command, and with
/// each tick sends each player the frames that it has not acknowledged.
/// </summary>
/// <param name="loadTime">How long the first player who is ready waits for the other.</param>
internal sealed class RelayRoom(uint id, ulong[] roleIds, TimeSpan loadTime, TimeSpan openedAt, Action<CSRelayPkg, EndPoint> send)
{
    private const int Fps = BattleCoreConfig.LogicFps;

    /// <summary>More than one, or a player with a slow link would never catch up.</summary>
    private const int DatagramsPerTick = 8;

    /// <summary>A client silent for so long has stopped taking frames, and will say when it is ready again.</summary>
    private static readonly TimeSpan s_silence = TimeSpan.FromSeconds(2);
    private static readonly TimeSpan s_idleLife = TimeSpan.FromMinutes(2);
    private static readonly TimeSpan s_longestLife = TimeSpan.FromHours(3);

    private readonly RelaySeat[] m_seats = [.. roleIds.Select((roleId, index) => new RelaySeat((byte)(index + 1), roleId))];
    private readonly CSRelayPkg m_broadcast = new();
    private TimeSpan? m_firstReadyAt;
    private TimeSpan? m_startedAt;
    private uint m_frame;

    /// <summary>The battle is settled. Empty frames go on, since a client on its result page would take silence for a fault.</summary>
    public bool IsClosed { get; set; }

    public uint KeyOf(ulong roleId) => m_seats.First(seat => seat.RoleId == roleId).Key;

    /// <summary>
    /// Whether a player has reached the battle: joined, heard that he had, and loaded it. A join alone is not enough, for
    /// its answer may have been lost, leaving the client to time out as if it had never come through.
    /// </summary>
    public bool HasReached(ulong roleId) => m_seats.Any(seat => seat.RoleId == roleId && seat.IsReady);

    /// <summary>
    /// Whether the battle runs for a player: he has taken its frames, and has been heard from since less long than the room
    /// outlives silence. One cut off for a moment is still in it, and catches up when he is back.
    /// </summary>
    public bool IsPlaying(ulong roleId, TimeSpan now) =>
        HasBegun && !IsClosed && m_seats.Any(seat => seat.RoleId == roleId && seat.IsListening && now - seat.LastHeard <= s_idleLife);

    /// <summary>
    /// Whether a player whose game was closed in the battle has not been heard from since: he neither came back into it nor
    /// was only cut off for a moment. Datagrams that his game sent just before it closed may still come in for a moment,
    /// but none of them can acknowledge a frame that was not yet sent: a game whose line alone was resumed takes the next.
    /// </summary>
    public bool IsAway(ulong roleId) => m_seats.Any(seat => seat.RoleId == roleId
        && seat.ClosedAt is { } closed && seat.LastHeard <= closed + s_silence && seat.Acknowledged <= seat.ClosedFrame);

    /// <summary>The player's game was closed: he is away until he is heard from again.</summary>
    public void NoteClosed(ulong roleId, TimeSpan now)
    {
        if (Array.Find(m_seats, seat => seat.RoleId == roleId) is { } seat)
        {
            (seat.ClosedAt, seat.ClosedFrame) = (now, m_frame);
        }
    }

    /// <summary>Frames have begun to tick: a player was ready, and the other was waited for or ready too.</summary>
    public bool HasBegun => m_startedAt != null;

    public RelaySeat? SeatWith(uint key) => Array.Find(m_seats, seat => seat.Key == key);

    public bool HasExpired(TimeSpan now) =>
        now - openedAt > s_longestLife || (now - openedAt > s_idleLife && m_seats.All(seat => now - seat.LastHeard > s_idleLife));

    /// <summary>Everything relayed so far, as a replay record holds it.</summary>
    public InputFrameSaveData Commands()
    {
        var data = new InputFrameSaveData { Version = InputFrameSaveData.CurrentVersion, TotalRunFrameCount = m_frame };
        foreach (var seat in m_seats)
        {
            var block = data.PlayerData[data.PlayerCount++];
            block.ActorID = seat.PlayerId;
            block.FrameCount = block.FrameData.Fill(seat.Commands);
        }

        return data;
    }

    public void Join(RelaySeat seat, EndPoint from, TimeSpan now)
    {
        seat.IsListening &= from.Equals(seat.Address);
        (seat.Address, seat.LastHeard) = (from, now);
        var package = new CSRelayPkg();
        var answer = package.Select(CSRelayCmd.LoginRoomRes).RelayLoginRoomRes;
        (answer.RoomInfo, answer.Fps, answer.AllPlayerInfo) = (Info(seat), Fps, Players());
        send(package, from);
    }

    public void Ready(RelaySeat seat, uint heldFrame, TimeSpan now)
    {
        (seat.IsReady, seat.Acknowledged, seat.LastHeard) = (true, Math.Min(heldFrame, m_frame), now);
        m_firstReadyAt ??= now;
        if (m_seats.All(other => other.IsReady) || now - m_firstReadyAt >= loadTime || IsClosed)
        {
            m_startedAt ??= now;
        }

        // The other player gets no frames until it has asked again and been told, for it would refuse them.
        seat.IsListening = m_startedAt != null;
        var status = m_startedAt == null ? CSRelayRoomStatus.WaitReady
            : IsClosed ? CSRelayRoomStatus.Closing
            : CSRelayRoomStatus.Running;
        var package = new CSRelayPkg();
        var answer = package.Select(CSRelayCmd.ReadyBattleRes).ReadyBattleRes;
        (answer.RoomInfo, answer.Status, answer.AllPlayerInfo) = (Info(seat), (int)status, Players());
        (answer.ClientFrameId, answer.ServerFrameId) = (heldFrame, m_frame);
        send(package, seat.Address!);
    }

    public void Upload(RelaySeat seat, CSRelaySyncFrameDataReq upload, TimeSpan now)
    {
        seat.LastHeard = now;
        seat.Acknowledged = Math.Clamp(upload.RevClientFrameID, seat.Acknowledged, m_frame);
        if (seat.IsListening && !IsClosed)
        {
            Array.ForEach(upload.FrameData.FrameCmdData[..upload.FrameData.FrameCmdCount], seat.Take);
        }
    }

    public void Tick(TimeSpan now)
    {
        var due = (uint)(((now - m_startedAt)?.TotalSeconds ?? 0) * Fps);
        if (due <= m_frame)
        {
            return;
        }

        foreach (var seat in m_seats)
        {
            seat.Seal(m_frame + 1);
        }

        m_frame = due;
        foreach (var seat in m_seats)
        {
            if (seat.IsListening && now - seat.LastHeard <= s_silence)
            {
                Broadcast(seat);
            }
        }
    }

    private void Broadcast(RelaySeat seat)
    {
        var data = m_broadcast.Select(CSRelayCmd.BroadcastFrameData).RelayBroadcastFrameData;
        (data.RoomInfo.RoomID, data.RoomInfo.RoomSeq, data.SvrFrameId) = (id, seat.Key, m_frame);
        var next = seat.Acknowledged + 1;
        for (var sent = 0; sent < DatagramsPerTick && next <= m_frame; sent++)
        {
            data.FrameCount = 0;
            while (data.FrameCount < data.FrameList.Length && next <= m_frame)
            {
                Fill(data.FrameList[data.FrameCount++], next++);
            }

            send(m_broadcast, seat.Address!);
        }
    }

    private void Fill(CSRelaySyncOneFrameData frame, uint frameId)
    {
        (frame.FrameID, frame.PlayerCount) = (frameId, 0);
        foreach (var seat in m_seats)
        {
            if (seat.CommandsAt(frameId) is { } commands)
            {
                var block = frame.PlayerFrameData[frame.PlayerCount++];
                (block.PlayerID, block.FrameCmdCount) = (seat.PlayerId, (byte)block.FrameCmdData.Fill(commands));
            }
        }
    }

    private CSRelayRoomInfo Info(RelaySeat seat) => new() { RoomID = id, RoomSeq = seat.Key };

    private CSRelayRoomAllPlayerInfo Players()
    {
        var players = new CSRelayRoomAllPlayerInfo();
        players.PlayerCount = (byte)players.PlayerInfo.Fill(m_seats.Select(seat =>
            new CSRelayRoomPlayerInfo { RoleID = seat.RoleId, PlayId = seat.PlayerId, Status = seat.IsReady.ToFlag() }));
        return players;
    }
}
