using net;
using ZukGame;

namespace CGame;

/// <summary>
/// Hands each received package to the handlers of its command and then to the handler that waits for it. A waiting handler
/// is called exactly once: with its response or with a time-out.
/// </summary>
public sealed class MsgDispatcher
{
    private const int SlotCount = 256;
    private const int SlotsCheckedPerFrame = 10;

    private readonly WaitingRequest?[] m_slots = new WaitingRequest?[SlotCount];

    // The arrays are replaced, never changed, so a delivery walks the handlers that it began with.
    private readonly Dictionary<int, CSMsgDelegate[]> m_mapCmdHandle = [];

    private int m_lastCheckIndex;
    private float m_timeout = 5;

    private static float NowTime => GameTime.unscaledTime;

    public void SetTimeout(float timeout) => m_timeout = timeout;

    /// <summary>Waits for a request's response. A request 256 numbers older that still waits is timed out.</summary>
    public void RegSeqHandle(uint msgSeqId, int resCmdId, CSMsgDelegate msgDelegate)
    {
        var index = msgSeqId % SlotCount;
        var displaced = m_slots[index];
        m_slots[index] = new WaitingRequest(msgSeqId, resCmdId, msgDelegate, NowTime);
        if (displaced is { } request)
        {
            NotifyTimeout(request);
        }
    }

    public void RegCmdHandle(int cmdId, CSMsgDelegate msgDelegate)
    {
        var handlers = HandlersOf(cmdId);
        if (handlers.Contains(msgDelegate))
        {
            DLogger.Error("-------------repeat RegCmdHandle:{0}-----------", cmdId);
        }

        m_mapCmdHandle[cmdId] = [.. handlers, msgDelegate];
    }

    public void RmvCmdHandle(int cmdId, CSMsgDelegate msgDelegate)
    {
        var handlers = HandlersOf(cmdId).ToList();
        if (handlers.Remove(msgDelegate))
        {
            m_mapCmdHandle[cmdId] = [.. handlers];
        }
    }

    public void NotifyMsg(CSPkg msg)
    {
        var (cmd, echo) = (msg.Head.Cmd, msg.Head.Echo);
        try
        {
            NotifyCmdHandle(cmd, CSMsgResult.NoError, msg);
        }
        finally
        {
            // The answer did arrive: another handler's exception must not turn it into a time-out.
            var index = (int)(echo % SlotCount);
            if (m_slots[index] is { } request && request.Seq == echo && request.ResCmd == cmd)
            {
                RmvReg(index);
                OnCallSeqHandle(echo);
                request.Handler(CSMsgResult.NoError, msg);
            }
        }
    }

    /// <summary>A mini package has no echo, so it reaches only the handlers of its command.</summary>
    public void NotifyMiniMsg(CSMiniPkg msg) => NotifyMiniCmdHandle(msg.Head.Cmd, CSMsgResult.NoError, msg);

    public bool NotifyMiniCmdHandle(int cmdId, CSMsgResult result, CSMiniPkg msg)
    {
        var full = new CSPkg { Body = msg.Body };
        full.Head.Magic = msg.Head.Magic;
        full.Head.Cmd = msg.Head.Cmd;
        full.Head.PkgLen = msg.Head.PkgLen;
        return NotifyCmdHandle(cmdId, result, full);
    }

    public void NotifyCmdError(int cmdId, CSMsgResult result) => NotifyCmdHandle(cmdId, result, null);

    /// <summary>Calls every handler of a command; true when there was one.</summary>
    public bool NotifyCmdHandle(int cmdId, CSMsgResult result, CSPkg? pkg)
    {
        var handlers = HandlersOf(cmdId);
        foreach (var handler in handlers)
        {
            handler(result, pkg);
        }

        return handlers.Length > 0;
    }

    /// <summary>Looks at the next few slots for requests that have waited too long.</summary>
    public void Update()
    {
        for (var i = 0; i < SlotsCheckedPerFrame; i++)
        {
            m_lastCheckIndex = (m_lastCheckIndex + 1) % SlotCount;
            if (m_slots[m_lastCheckIndex] is { } request && request.SentAt + m_timeout < NowTime)
            {
                DLogger.Error("msg timeout, resCmdID[{0}], reqSeq[{1}]", request.ResCmd, request.Seq);
                RmvReg(m_lastCheckIndex);
                NotifyTimeout(request);
            }
        }
    }

    /// <summary>
    /// Times out at once every request that still waits, as when the session is closed on purpose: no answer can come,
    /// and that is no error.
    /// </summary>
    public void DropWaiting()
    {
        for (var i = 0; i < SlotCount; i++)
        {
            if (m_slots[i] is { } request)
            {
                RmvReg(i);
                NotifyTimeout(request);
            }
        }
    }

    /// <summary>Closes a request's waiting overlay. Key 0 would close that of whichever request has it.</summary>
    private static void OnCallSeqHandle(uint echoSeq)
    {
        if (echoSeq != 0)
        {
            GameEvent.Get<ICommUI>().FinWaitUI(echoSeq);
        }
    }

    private static void NotifyTimeout(WaitingRequest request)
    {
        OnCallSeqHandle(request.Seq);
        request.Handler(CSMsgResult.MsgTimeOut, null);
    }

    private void RmvReg(int index) => m_slots[index] = null;

    private CSMsgDelegate[] HandlersOf(int cmdId) => m_mapCmdHandle.GetValueOrDefault(cmdId, []);

    private readonly record struct WaitingRequest(uint Seq, int ResCmd, CSMsgDelegate Handler, float SentAt);
}
