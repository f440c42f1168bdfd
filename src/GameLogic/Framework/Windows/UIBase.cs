using Vexa.Engine;

namespace CGame;

/// <summary>An element of the screen: its root object, and the event listeners that go away with it.</summary>
public abstract class UIBase
{
    private readonly List<WindowMsgRecord> m_uiRegistMsgList = [];

    /// <summary>The root object. Null before creation and after destruction.</summary>
    public SceneObject sceneObject { get; private protected set; } = null!;

    /// <summary>The root's rectangle. Null before creation and after destruction.</summary>
    public RectTransform transform { get; private protected set; } = null!;

    /// <summary>True until the element is created, and again once it is destroyed.</summary>
    public bool IsDestroyed { get; private protected set; } = true;

    public bool IsCreated => !IsDestroyed;

    /// <summary>Listens until the element is destroyed, even if that happens in the middle of a send.</summary>
    public void AddUIEvent(EventId id, Action handler) =>
        Listen(id.Value, handler, guard => GameEvent.AddListener(id, guard), () =>
        {
            if (IsCreated)
            {
                handler();
            }
        });

    public void AddUIEvent<T>(EventId<T> id, Action<T> handler) =>
        Listen(id.Value, handler, guard => GameEvent.AddListener(id, guard), arg =>
        {
            if (IsCreated)
            {
                handler(arg);
            }
        });

    public void AddUIEvent<T1, T2>(EventId<T1, T2> id, Action<T1, T2> handler) =>
        Listen(id.Value, handler, guard => GameEvent.AddListener(id, guard), (arg1, arg2) =>
        {
            if (IsCreated)
            {
                handler(arg1, arg2);
            }
        });

    public void AddUIEvent<T1, T2, T3>(EventId<T1, T2, T3> id, Action<T1, T2, T3> handler) =>
        Listen(id.Value, handler, guard => GameEvent.AddListener(id, guard), (arg1, arg2, arg3) =>
        {
            if (IsCreated)
            {
                handler(arg1, arg2, arg3);
            }
        });

    public void ClearAllRegistEvent()
    {
        m_uiRegistMsgList.ForEach(record => GameEvent.RemoveListener(record.MsgType, record.Guard));
        m_uiRegistMsgList.Clear();
    }

    private void Listen<THandler>(int msgType, THandler handler, Func<THandler, bool> add, THandler guard)
        where THandler : Delegate
    {
        if (!m_uiRegistMsgList.Exists(record => record.MsgType == msgType && record.Handler.Equals(handler)) && add(guard))
        {
            m_uiRegistMsgList.Add(new WindowMsgRecord(msgType, handler, guard));
        }
    }

    // A class, so that the list of them shares the code of every list of objects, where a list of structs would have its own
    // compiled when the first window of a launch opens.
    private sealed record WindowMsgRecord(int MsgType, Delegate Handler, Delegate Guard);
}
