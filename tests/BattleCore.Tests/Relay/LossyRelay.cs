/*
 * Plays the relay server for a group of peers, driven by repeated Update calls against the test's
 * clock. Datagrams leave a peer's Sent queue, wait in m_inFlight for a random delay and then reach
 * Handle; answers and broadcasts take the same way back through Carry into the Inbox. Once every
 * peer has reported ready, frames are closed at the rate of fps and broadcast. The seed fixes
 * losses, repeats and delays for a given order of calls.
 */
namespace BattleCore.Tests;

/// <summary>A relay behind a network that loses a fifth of all datagrams, repeats some and delays each by chance.</summary>
internal sealed class LossyRelay(TestDriver clock, RelayPeer[] peers, int fps, int seed)
{
    private const double LossRate = 0.2;
    private const double RepeatRate = 0.1;
    private const float MaxDelay = 0.15f;
    private const int FramesPerBroadcast = 10;

    private readonly Random m_random = new(seed);
    private readonly PriorityQueue<Action, float> m_inFlight = new();
    private readonly List<CSRelaySyncOneFrameData> m_frames = [];

    /// <summary>The frame that each peer has acknowledged; null until it is ready.</summary>
    private readonly uint?[] m_acknowledged = new uint?[peers.Length];
    /// <summary>
    /// The frame still open for commands. Ids count from 1, so an acknowledged id is also the
    /// number of closed frames to skip.
    /// </summary>
    private CSRelaySyncOneFrameData m_nextFrame = EmptyFrame(1);
    /// <summary>
    /// Null until every peer is ready. A comparison with null is false, so no frame closes before
    /// then, and each acknowledgement has a value once frames do.
    /// </summary>
    private float? m_startTime;

    /// <summary>The peer whose link is down altogether.</summary>
    public RelayPeer? Unplugged { get; set; }

    public void Update()
    {
        foreach (var (index, peer) in peers.Index())
        {
            while (peer.Socket.Sent.TryDequeue(out var datagram))
            {
                Carry(peer, () => Handle(index, FakeSocket.Parse(datagram)));
            }
        }

        // The queue is ordered by arrival time and not by sending order, which lets datagrams
        // overtake each other.
        while (m_inFlight.TryPeek(out _, out float arrival) && arrival <= clock.Time)
        {
            m_inFlight.Dequeue()();
        }

        // Half a second after the start at 30 fps the product is 15, so frames are closed until
        // there are 15. A late call closes several, and the waiting commands all go into the
        // first.
        while ((clock.Time - m_startTime) * fps > m_frames.Count)
        {
            m_frames.Add(m_nextFrame);
            m_nextFrame = EmptyFrame(m_nextFrame.FrameID + 1);
            for (int i = 0; i < peers.Length; i++)
            {
                // The oldest frames that are missing, and the newest, which arrives out of order whenever they are many.
                var missing = m_frames.Skip((int)m_acknowledged[i]!).Take(FramesPerBroadcast - 1);
                // The newest frame and at most 9 missing ones keep within FramesPerBroadcast. If 9
                // or fewer are missing, the newest is among them and goes out twice.
                Send(i, FakeSocket.Broadcast((uint)m_frames.Count, [m_frames[^1], .. missing]));
            }
        }
    }

    private static CSRelaySyncOneFrameData EmptyFrame(uint id) =>
        new() { FrameID = id, PlayerCount = 2, PlayerFrameData = [new() { PlayerID = 1 }, new() { PlayerID = 2 }] };

    private void Handle(int index, CSRelayPkg pkg)
    {
        switch ((CSRelayCmd)pkg.Head.Cmd)
        {
            case CSRelayCmd.LoginRoomReq:
                Send(index, FakeSocket.JoinAnswer(fps));
                break;
            case CSRelayCmd.ReadyBattleReq:
                uint frame = pkg.Body.ReadyBattleReq.ClientFrameId;
                m_acknowledged[index] = frame;
                // The first start time is kept, so a repeated ready request gets the current frame
                // count and does not restart the clock.
                m_startTime ??= m_acknowledged.Contains(null) ? null : (float)clock.Time;
                var status = m_startTime is null ? CSRelayRoomStatus.WaitReady : CSRelayRoomStatus.Running;
                Send(index, FakeSocket.ReadyAnswer(status, frame, (uint)m_frames.Count));
                break;
            case CSRelayCmd.SyncFrameDataReq:
                var upload = pkg.Body.RelaySyncFrameDataReq;
                m_acknowledged[index] = upload.RevClientFrameID;
                var commands = m_nextFrame.PlayerFrameData[upload.RoomPlayerID - 1];
                // Only as many commands are taken as the player's array in the open frame still
                // has space for.
                int room = commands.FrameCmdData.Length - commands.FrameCmdCount;
                foreach (var cmd in upload.FrameData.FrameCmdData.Take(Math.Min(room, upload.FrameData.FrameCmdCount)))
                {
                    commands.FrameCmdData[commands.FrameCmdCount++] = cmd;
                }

                break;
        }
    }

    private void Send(int index, byte[] datagram) =>
        Carry(peers[index], () => peers[index].Socket.Inbox.Enqueue((datagram, FakeSocket.Relay)));

    private void Carry(RelayPeer link, Action deliver)
    {
        double chance = m_random.NextDouble();
        // A roll below 0.2 loses the datagram, one from 0.2 up to 0.3 sends it twice. Unplugged
        // counts when a datagram sets out, in either direction, so those already in flight still
        // arrive.
        int copies = link == Unplugged || chance < LossRate ? 0 : chance < LossRate + RepeatRate ? 2 : 1;
        for (int i = 0; i < copies; i++)
        {
            // Each copy draws its own delay, so a repeat can arrive well after the first.
            m_inFlight.Enqueue(deliver, (float)clock.Time + (m_random.NextSingle() * MaxDelay));
        }
    }
}
