using ProtoBase;

namespace CGame;

// The usual road of a feature's messages, with the common check done. A received record is reused for the next one of its
// command, so a handler copies what it keeps.
public sealed partial class GameClient
{
    /// <summary>
    /// Sends a request. <paramref name="onAnswer"/> runs only if the answer arrives, whatever its result code; a lost answer
    /// is told to the player and logged, one that a shutdown leaves unasked is not.
    /// </summary>
    public bool Request<TAnswer>(IMessage request, Action<TAnswer> onAnswer, bool showWaitUI = true) where TAnswer : IMessage =>
        SendCSMsg(ProtoUtil.BuildCSMsg(request), MessageId<TAnswer>.Value, Checked(onAnswer), showWaitUI);

    /// <summary>Sends a message whose answer, if it has one, goes to a listener.</summary>
    public bool Send(IMessage message) => SendCSMsg(ProtoUtil.BuildCSMsg(message));

    /// <summary>Hands every <typeparamref name="T"/> that arrives, pushed or asked for, to the handler.</summary>
    public void Listen<T>(Action<T> handler) where T : IMessage => RegCmdHandle(MessageId<T>.Value, Checked(handler));

    private CSMsgDelegate Checked<T>(Action<T> handler) where T : IMessage => (result, msg) =>
    {
        // A request that a shutdown cut short has no answer to miss.
        if (msg == null && m_isDroppingWaiting)
        {
            return;
        }

        if (!ZukUtil.CheckHaveError(result, msg, typeof(T)))
        {
            handler(msg.Body.Get<T>());
        }
    };
}
