/*
 * Calls an actor's listeners directly, through one channel per event type that is made when its
 * first listener is added. The typed overloads all lead to AddEventListenerImp and Send, and Send
 * matches each stored delegate against the argument types of the call. Removal by owner only marks
 * entries while their channel is sending, and the outermost EndSend sweeps them out, so the list
 * never shrinks under a running loop.
 */
namespace BattleCore;

/// <summary>
/// The synchronous event bus of one actor. Sends may nest. A listener removed during a send still hears that send,
/// and one added during it does not.
/// </summary>
public sealed class ActorEntityEventDispatcher
{
    /// <summary>
    /// Event types index the channel array directly, so KillEntity has to stay the highest value; a
    /// higher one would fall outside the array.
    /// </summary>
    private const int TypeCount = (int)ActorEntityEventType.KillEntity + 1;

    private readonly Channel?[] m_channels = new Channel?[TypeCount];

    public void AddEventListener(ActorEntityEventType type, Action callback, object owner) =>
        AddEventListenerImp(type, callback, owner);

    public void AddEventListener<T>(ActorEntityEventType type, Action<T> callback, object owner) =>
        AddEventListenerImp(type, callback, owner);

    public void AddEventListener<T1, T2>(ActorEntityEventType type, Action<T1, T2> callback, object owner) =>
        AddEventListenerImp(type, callback, owner);

    public void AddEventListener<T1, T2, T3, T4>(ActorEntityEventType type, Action<T1, T2, T3, T4> callback, object owner) =>
        AddEventListenerImp(type, callback, owner);

    /// <summary>
    /// The arguments travel beside the static lambda, as a tuple when there are several, so that no
    /// send allocates a closure. The 0 only fills the unused slot.
    /// </summary>
    public void SendEvent(ActorEntityEventType type) => Send(type, 0, static (Action listener, int _) => listener());

    public void SendEvent<T>(ActorEntityEventType type, T a) => Send(type, a, static (Action<T> listener, T x) => listener(x));

    public void SendEvent<T1, T2>(ActorEntityEventType type, T1 a, T2 b) =>
        Send(type, (a, b), static (Action<T1, T2> listener, (T1 A, T2 B) x) => listener(x.A, x.B));

    public void SendEvent<T1, T2, T3, T4>(ActorEntityEventType type, T1 a, T2 b, T3 c, T4 d) =>
        Send(type, (a, b, c, d), static (Action<T1, T2, T3, T4> listener, (T1 A, T2 B, T3 C, T4 D) x) =>
            listener(x.A, x.B, x.C, x.D));

    public void RemoveAllListenerByOwner(object owner)
    {
        foreach (var channel in m_channels)
        {
            channel?.RemoveOwner(owner);
        }
    }

    private void AddEventListenerImp(ActorEntityEventType type, Delegate listener, object owner)
    {
        var channel = m_channels[(int)type] ??= new Channel(type);
        foreach (var entry in channel.Listeners)
        {
            // Delegates are equal when method and target are, so the same method on the same
            // object counts as a repeat, whichever owner is passed.
            if (!entry.callback.Equals(listener))
            {
                continue;
            }

            // A marked entry is still listed only while its channel is sending. Clearing the mark
            // saves it from the sweep, and it keeps its place and recorded owner.
            if (entry.deleted)
            {
                entry.deleted = false;
                BLogger.EditorWarning("AddEvent hashId deleted, repeat add: {0}", type);
            }
            else
            {
                BLogger.EditorFatal("AddEvent hashId repeated: {0}", type);
            }

            return;
        }

        channel.Listeners.Add(new EventRegInfo(listener, owner));
    }

    private void Send<TListener, TArgs>(ActorEntityEventType type, TArgs args, Action<TListener, TArgs> invoke)
        where TListener : Delegate
    {
        if (m_channels[(int)type] is not { } channel)
        {
            return;
        }

        channel.BeginSend();
        try
        {
            // The count is read once, so listeners appended during this send wait for the next. A
            // nested send reads its own count and does reach them.
            for (int i = 0, count = channel.Listeners.Count; i < count; i++)
            {
                // The type arguments come from the call: sending an int doesn't match an
                // Action<long>, which is reported and not called.
                if (channel.Listeners[i].callback is TListener listener)
                {
                    invoke(listener, args);
                }
                else
                {
                    BLogger.EditorFatal("Invalid event data type: {0}", (int)type);
                }
            }
        }
        finally
        {
            // Must run even when a listener throws; a depth that never returned to 0 would put off
            // every later removal on this channel.
            channel.EndSend();
        }
    }

    private sealed class EventRegInfo(Delegate listener, object listenerOwner)
    {
        public readonly Delegate callback = listener;
        public readonly object owner = listenerOwner;
        public bool deleted;
    }

    /// <summary>The listeners of one event type.</summary>
    private sealed class Channel(ActorEntityEventType type)
    {
        /// <summary>
        /// Sends now running on this channel, nested ones included. Entries leave the list only at
        /// 0.
        /// </summary>
        private int m_sendDepth;
        private bool m_hasDelayDelete;

        public List<EventRegInfo> Listeners { get; } = [];

        public void BeginSend() => m_sendDepth++;

        public void EndSend()
        {
            if (--m_sendDepth == 0)
            {
                CheckDelayDetete();
            }
        }

        public void RemoveOwner(object owner)
        {
            var found = false;
            foreach (var entry in Listeners)
            {
                if (ReferenceEquals(entry.owner, owner))
                {
                    entry.deleted = true;
                    found = true;
                }
            }

            if (m_sendDepth == 0)
            {
                RemoveDeleted();
            }
            else if (found)
            {
                // The running loops hold indexes into the list, so the sweep waits for the
                // outermost send to end.
                AddDelayDelete();
            }
        }

        private void AddDelayDelete()
        {
            m_hasDelayDelete = true;
            BLogger.Info("delay delete eventId[{0}]", (int)type);
        }

        private void CheckDelayDetete()
        {
            if (m_hasDelayDelete)
            {
                RemoveDeleted();
                // Reset after the sweep, because RemoveDeleted reads the flag to decide whether to
                // log.
                m_hasDelayDelete = false;
            }
        }

        // The last entry fills each gap. That changes the calling order, and every peer must change it alike.
        private void RemoveDeleted()
        {
            // The index stays put after a removal, as the entry moved in is still unchecked. With
            // A, B, C, D and both B and D marked, D fills B's place, is replaced by C in turn, and
            // A, C remain.
            for (var i = 0; i < Listeners.Count;)
            {
                if (!Listeners[i].deleted)
                {
                    i++;
                    continue;
                }

                if (m_hasDelayDelete)
                {
                    BLogger.Info("remove delay delete eventId[{0}]", (int)type);
                }

                Listeners[i] = Listeners[^1];
                Listeners.RemoveAt(Listeners.Count - 1);
            }
        }
    }
}
