namespace BattleCore;

/// <summary>
/// Turns relay frames, which come late, twice or out of order, into a queue of logic frames without gaps. A relay that
/// is slower than the battle covers several logic frames with each of its own; the first of them gets the commands.
/// </summary>
public sealed class RelayFrameDataSet(int clientFps)
{
    private readonly Queue<CSRelaySyncOneFrameData> m_listToRunFrame = new();

    /// <summary>Frames that came before their predecessors, in order of arrival.</summary>
    private readonly List<CSRelaySyncOneFrameData> m_waitToSort = [];

    /// <summary>The logic frame up to which all have been queued.</summary>
    private uint m_currFrameId;

    public int SvrFps { get; private set; }

    /// <summary>Logic frames per relay frame.</summary>
    public int ClientFrameBuffCount { get; private set; } = 1;

    public IReadOnlyList<CSRelayRoomPlayerInfo> Players { get; private set; } = [];

    /// <summary>The relay's newest frame, as of the last broadcast.</summary>
    public uint SvrFrameId { get; set; }

    /// <summary>The logic frame last handed to the battle.</summary>
    public uint ClientRunFrameId { get; private set; }

    public int FrameCountInQueue => m_listToRunFrame.Count;

    /// <summary>The relay frame up to which all have arrived.</summary>
    public uint RecvedRunSvrFrameId => m_currFrameId == 0 ? 0 : (m_currFrameId - 1) / (uint)ClientFrameBuffCount + 1;

    internal int WaitingFrameCount => m_waitToSort.Count;

    private static FDataPool<CSRelaySyncOneFrameData> Pool => FDataPool<CSRelaySyncOneFrameData>.Instance;

    /// <summary>Refuses a relay that stands still or is faster than the battle.</summary>
    public bool Init(int playerCnt, CSRelayRoomPlayerInfo[] allPlayer, int svrFps)
    {
        if (svrFps <= 0 || svrFps > clientFps)
        {
            return false;
        }

        Players = [.. allPlayer.Take(playerCnt).Select(player => FProtoUtil.Copy(player)!)];
        SvrFps = svrFps;
        ClientFrameBuffCount = clientFps / svrFps;
        return true;
    }

    /// <summary>The first logic frame of a relay frame.</summary>
    public uint GetClientFrameIdFromSvrId(uint svrFrameId) => GetClientFrameEndIdFrameSvrId(svrFrameId - 1) + 1;

    /// <summary>The last logic frame of a relay frame.</summary>
    public uint GetClientFrameEndIdFrameSvrId(uint svrFrameId) => svrFrameId * (uint)ClientFrameBuffCount;

    /// <summary>Takes in a copy of a relay frame, unless it has come before.</summary>
    public void ProcessFrameData(CSRelaySyncOneFrameData frame)
    {
        uint firstId = GetClientFrameIdFromSvrId(frame.FrameID);
        if (frame.FrameID == 0 || firstId <= m_currFrameId)
        {
            return;
        }

        Place(firstId, frame);
        for (uint i = 1; i < ClientFrameBuffCount; i++)
        {
            Place(firstId + i, null);
        }
    }

    public bool CanRunNextFrame(uint frameId) => m_currFrameId >= frameId;

    /// <summary>The frame to run now. The caller has made sure that it has arrived.</summary>
    public CSRelaySyncOneFrameData GetFrameData(uint frameId)
    {
        ClientRunFrameId = frameId;
        return m_listToRunFrame.Peek();
    }

    /// <summary>Releases the frame that has run, and queues waiting frames whose turn has come.</summary>
    public void EndFrame(uint frameId)
    {
        Pool.Free(m_listToRunFrame.Dequeue());
        for (int i = 0; i < m_waitToSort.Count;)
        {
            var frame = m_waitToSort[i];
            if (frame.FrameID > m_currFrameId + 1)
            {
                i++;
                continue;
            }

            m_waitToSort.RemoveAt(i);
            if (frame.FrameID > m_currFrameId)
            {
                Enqueue(frame);
            }
            else
            {
                // A second copy has arrived in order meanwhile.
                Pool.Free(frame);
            }
        }
    }

    private void Place(uint logicFrameId, CSRelaySyncOneFrameData? commands)
    {
        bool isNext = logicFrameId == m_currFrameId + 1;
        if (!isNext && IsWaiting(logicFrameId))
        {
            return;
        }

        var frame = Pool.Alloc();
        frame.PlayerCount = 0;
        if (commands is not null)
        {
            FProtoUtil.Copy(commands, frame);
        }

        frame.FrameID = logicFrameId;
        if (isNext)
        {
            Enqueue(frame);
        }
        else
        {
            m_waitToSort.Add(frame);
        }
    }

    private bool IsWaiting(uint logicFrameId) => m_waitToSort.Exists(frame => frame.FrameID == logicFrameId);

    private void Enqueue(CSRelaySyncOneFrameData frame)
    {
        m_listToRunFrame.Enqueue(frame);
        m_currFrameId++;
    }
}
