using System.Net;
using System.Net.Sockets;
using BattleCore;

namespace Vexa.Server;

/// <summary>The UDP relay of live battles. It has a lock of its own, so that no step of the game holds up a frame.</summary>
public sealed class RelayServer : IDisposable
{
    /// <summary>So that a flood can't keep the rooms from ticking.</summary>
    private const int MaxDatagramsAtOnce = 256;

    private static readonly TimeSpan s_tickPeriod = TimeSpan.FromMilliseconds(4);

    /// <summary>
    /// How long a room let go of this run is still told for what it was. Its players are told over the game connection at
    /// once, which keeps the word for longer; a client still joining its room gives up within seconds.
    /// </summary>
    private static readonly TimeSpan s_droppedKept = TimeSpan.FromMinutes(10);

    private readonly Lock m_gate = new();
    private readonly Dictionary<uint, RelayRoom> m_rooms = [];

    /// <summary>Rooms whose battles count for nothing, each with what a client that comes back to it is told.</summary>
    private readonly Dictionary<uint, Refusal> m_voided = [];

    /// <summary>The rooms let go of this run, oldest first, so that their word goes in time.</summary>
    private readonly Queue<(uint RoomId, TimeSpan At)> m_dropped = [];
    private readonly byte[] m_sendBuffer = new byte[CSRelayPkg.MaxSize];
    private readonly byte[] m_receiveBuffer = new byte[CSRelayPkg.MaxSize];
    private readonly PbStack m_stack = new();
    private readonly StallClock m_clock;
    private readonly ServerLog m_log;
    private readonly ITimer m_timer;
    private Socket? m_socket;

    /// <param name="machineClock">The machine's stopwatch, which must agree that the server stood still.</param>
    public RelayServer(TimeProvider time, ServerLog log, Func<TimeSpan>? machineClock = null)
    {
        (m_clock, m_log) = (new StallClock(time, machineClock), log);
        m_timer = time.CreateTimer(_ => Tick(), null, Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
    }

    /// <summary>An unsettled room expired: its id and its commands. Raised outside any step.</summary>
    public event Action<uint, InputFrameSaveData>? Abandoned;

    public int Port { get; private set; }

    /// <summary>
    /// The relay's time, which stands still while the server does (see <see cref="StallClock"/>): frames, the wait for a
    /// player to load and every player's silence go on from where they were. Read under the lock.
    /// </summary>
    private TimeSpan Now
    {
        get
        {
            var (now, stall) = m_clock.Read(isWatched: m_rooms.Count > 0);
            if (stall > TimeSpan.Zero)
            {
                m_log.Warning(FormattableString.Invariant(
                    $"The server stood still for {stall.TotalSeconds:F1} s; the live battles go on from where they were."));
            }

            return now;
        }
    }

    /// <summary>Takes any free port if the wanted one is in use: each battle's players are told which it is.</summary>
    public void Listen(IPEndPoint wanted)
    {
        var socket = m_socket = new Socket(wanted.AddressFamily, SocketType.Dgram, ProtocolType.Udp) { Blocking = false };
        if (wanted.Address.Equals(IPAddress.IPv6Any))
        {
            socket.DualMode = true;
        }

        try
        {
            socket.Bind(wanted);
        }
        catch (SocketException error) when (error.SocketErrorCode == SocketError.AddressAlreadyInUse)
        {
            socket.Bind(new IPEndPoint(wanted.Address, 0));
        }

        Port = ((IPEndPoint)socket.LocalEndPoint!).Port;
        _ = ReceiveAsync(socket, wanted);
    }

    /// <inheritdoc cref="RelayRoom"/>
    public void Open(uint roomId, ulong[] roleIds, TimeSpan loadTime)
    {
        lock (m_gate)
        {
            m_rooms[roomId] = new RelayRoom(roomId, roleIds, loadTime, Now, Send);
            m_timer.Change(s_tickPeriod, s_tickPeriod);
        }
    }

    /// <summary>The room sequence that lets a role in; 0 once the room is gone.</summary>
    public uint KeyOf(uint roomId, ulong roleId)
    {
        lock (m_gate)
        {
            return m_rooms.GetValueOrDefault(roomId)?.KeyOf(roleId) ?? 0;
        }
    }

    /// <summary>What a room has relayed; nothing once it is gone.</summary>
    public InputFrameSaveData CommandsOf(uint roomId)
    {
        lock (m_gate)
        {
            return m_rooms.GetValueOrDefault(roomId)?.Commands() ?? new InputFrameSaveData();
        }
    }

    /// <summary>
    /// Rooms of battles that an earlier run of the server left unfinished. Their frames went with it, so a player who comes
    /// back to one is told why it is gone rather than that it is over.
    /// </summary>
    public void Void(IEnumerable<uint> roomIds)
    {
        lock (m_gate)
        {
            foreach (var roomId in roomIds)
            {
                m_voided[roomId] = Refusal.BattleVoided;
            }
        }
    }

    /// <summary>
    /// Whether a room's battle has not begun and no player but the one named has reached it: then nobody has played it,
    /// and that player giving it up leaves nobody to win it.
    /// </summary>
    public bool IsUnreachedBut(uint roomId, ulong roleId, IEnumerable<ulong> roleIds)
    {
        lock (m_gate)
        {
            return m_rooms.GetValueOrDefault(roomId) is { HasBegun: false } room
                && roleIds.All(other => other == roleId || !room.HasReached(other));
        }
    }

    /// <summary>Whether a player has reached a room's battle (<see cref="RelayRoom.HasReached"/>).</summary>
    public bool HasReached(uint roomId, ulong roleId)
    {
        lock (m_gate)
        {
            return m_rooms.GetValueOrDefault(roomId)?.HasReached(roleId) == true;
        }
    }

    /// <summary>Whether a room's frames have begun to tick (<see cref="RelayRoom.HasBegun"/>).</summary>
    public bool HasBegun(uint roomId)
    {
        lock (m_gate)
        {
            return m_rooms.GetValueOrDefault(roomId)?.HasBegun == true;
        }
    }

    /// <summary>Whether a room's battle runs for a player, who takes its frames or may come back to them.</summary>
    public bool IsPlaying(uint roomId, ulong roleId)
    {
        lock (m_gate)
        {
            return m_rooms.GetValueOrDefault(roomId)?.IsPlaying(roleId, Now) == true;
        }
    }

    /// <summary>A player's game was closed while he was in a room's battle (<see cref="RelayRoom.NoteClosed"/>).</summary>
    public void NoteClosed(uint roomId, ulong roleId)
    {
        lock (m_gate)
        {
            m_rooms.GetValueOrDefault(roomId)?.NoteClosed(roleId, Now);
        }
    }

    /// <summary>Whether a player whose game was closed in a room's battle has stayed away from it (<see cref="RelayRoom.IsAway"/>).</summary>
    public bool IsAway(uint roomId, ulong roleId)
    {
        lock (m_gate)
        {
            return m_rooms.GetValueOrDefault(roomId)?.IsAway(roleId) == true;
        }
    }

    /// <summary>Lets go of a room whose battle counts for nothing; a client that joins it later is told why.</summary>
    public void Drop(uint roomId, Refusal reason)
    {
        lock (m_gate)
        {
            m_rooms.Remove(roomId);
            m_voided[roomId] = reason;
            var now = Now;
            while (m_dropped.TryPeek(out var oldest) && now - oldest.At > s_droppedKept)
            {
                m_voided.Remove(m_dropped.Dequeue().RoomId);
            }

            m_dropped.Enqueue((roomId, now));
        }
    }

    /// <summary>The room's battle is settled.</summary>
    public void Close(uint roomId)
    {
        lock (m_gate)
        {
            m_rooms.GetValueOrDefault(roomId)?.IsClosed = true;
        }
    }

    public void Dispose()
    {
        lock (m_gate)
        {
            m_rooms.Clear();
            m_timer.Dispose();
            m_socket?.Dispose();
            m_socket = null;
        }
    }

    private async Task ReceiveAsync(Socket socket, EndPoint anyone)
    {
        var glimpse = new byte[CSRelayPkg.MaxSize];
        while (Volatile.Read(ref m_socket) != null)
        {
            try
            {
                await socket.ReceiveFromAsync(glimpse, SocketFlags.Peek, anyone).ConfigureAwait(false);
            }
            catch (Exception error) when (error is SocketException or ObjectDisposedException)
            {
                // The relay is stopping, or the next read meets the same fault and clears it.
            }

            lock (m_gate)
            {
                TakeArrivals();
            }
        }
    }

    /// <summary>Datagrams leave the socket only under the lock, so a tick never overtakes one that arrived before it.</summary>
    private void TakeArrivals()
    {
        for (var count = 0; count < MaxDatagramsAtOnce && m_socket?.Poll(0, SelectMode.SelectRead) == true; count++)
        {
            try
            {
                var sender = m_socket.LocalEndPoint!;
                var length = m_socket.ReceiveFrom(m_receiveBuffer, ref sender);
                var (reader, package) = (new PbReadBuf(m_receiveBuffer, length), new CSRelayPkg());
                if (package.unpack(reader, 0, m_stack) == PbError.ErrorType.PB_NO_ERROR
                    && CSRelayPkg.IsWhole(reader)
                    && package.Head.Magic == CSRelayPkgHead.ValidMagic)
                {
                    Handle(package, sender);
                }
            }
            catch (SocketException)
            {
                // The datagram is too long, or the system reports that an earlier one found nobody.
            }
            catch (Exception error)
            {
                m_log.Error(error.ToString());
            }
        }
    }

    private void Handle(CSRelayPkg package, EndPoint from)
    {
        var body = package.Body;
        switch ((CSRelayCmd)package.Head.Cmd)
        {
            case CSRelayCmd.LoginRoomReq:
                Join(body.RelayLoginRoomReq, from);
                break;
            case CSRelayCmd.ReadyBattleReq when Seated(body.ReadyBattleReq.RoomInfo, from) is var (room, seat):
                room.Ready(seat, body.ReadyBattleReq.ClientFrameId, Now);
                break;
            case CSRelayCmd.ReadyBattleReq when Find(body.ReadyBattleReq.RoomInfo) == null:
                var refusal = new CSRelayPkg();
                refusal.Select(CSRelayCmd.ReadyBattleRes).ReadyBattleRes.Ret = (uint)GoneReason(body.ReadyBattleReq.RoomInfo);
                Send(refusal, from);
                break;
            case CSRelayCmd.SyncFrameDataReq when Seated(body.RelaySyncFrameDataReq.RoomInfo, from) is var (room, seat):
                room.Upload(seat, body.RelaySyncFrameDataReq, Now);
                break;
            case CSRelayCmd.CloseReq when Seated(body.RelayCloseReq.RoomInfo, from) is var (_, seat):
                seat.IsListening = false;
                break;
        }
    }

    private void Join(CSRelayLoginRoomReq request, EndPoint from)
    {
        if (Find(request.RoomInfo) is var (room, seat) && seat.RoleId == request.RoleID)
        {
            room.Join(seat, from, Now);
            return;
        }

        var refusal = new CSRelayPkg();
        refusal.Select(CSRelayCmd.LoginRoomRes).RelayLoginRoomRes.Ret = (uint)GoneReason(request.RoomInfo);
        Send(refusal, from);
    }

    /// <summary>Why a room that a client names can't be joined.</summary>
    private Refusal GoneReason(CSRelayRoomInfo info) =>
        !m_rooms.ContainsKey(info.RoomID) && m_voided.TryGetValue(info.RoomID, out var reason) ? reason : Refusal.BattleOver;

    private (RelayRoom Room, RelaySeat Seat)? Find(CSRelayRoomInfo info) =>
        m_rooms.TryGetValue(info.RoomID, out var room) && room.SeatWith(info.RoomSeq) is { } seat ? (room, seat) : null;

    private (RelayRoom Room, RelaySeat Seat)? Seated(CSRelayRoomInfo info, EndPoint from) =>
        Find(info) is { } found && from.Equals(found.Seat.Address) ? found : null;

    private void Send(CSRelayPkg package, EndPoint to)
    {
        var writer = new PbWriteBuf(m_sendBuffer, m_sendBuffer.Length);
        package.pack(writer, 0, m_stack);
        try
        {
            m_socket?.SendTo(m_sendBuffer.AsSpan(0, writer.getUsedSize()), to);
        }
        catch (SocketException)
        {
            // As good as lost on the way, which the protocol repairs.
        }
    }

    private void Tick()
    {
        List<(uint Id, InputFrameSaveData Commands)> abandoned = [];
        lock (m_gate)
        {
            TakeArrivals();
            var now = Now;
            foreach (var (id, room) in m_rooms)
            {
                room.Tick(now);
                if (room.HasExpired(now) && m_rooms.Remove(id) && !room.IsClosed)
                {
                    abandoned.Add((id, room.Commands()));
                }
            }

            if (m_rooms.Count == 0 && m_socket != null)
            {
                m_timer.Change(Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
            }
        }

        abandoned.ForEach(room => Abandoned?.Invoke(room.Id, room.Commands));
    }
}
