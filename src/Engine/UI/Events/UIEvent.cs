namespace Vexa.Engine.UI;

/// <summary>The listeners of a control. They may come and go during a call, and one that throws doesn't stop the rest.</summary>
public abstract class UIEventBase<TListener> : IListenerList
    where TListener : Delegate
{
    private protected TListener[] Listeners { get; private set; } = [];

    public bool HasListeners => Listeners.Length > 0;

    public void AddListener(TListener listener) => Listeners = [.. Listeners, listener];

    public void RemoveListener(TListener listener) => Listeners = Array.FindAll(Listeners, other => !other.Equals(listener));

    public void RemoveAllListeners() => Listeners = [];
}

/// <summary>A control's event without an argument.</summary>
public class UIEvent : UIEventBase<Action>
{
    public void Invoke()
    {
        foreach (var listener in Listeners)
        {
            Callback.Run(listener);
        }
    }
}

/// <summary>A control's event with one argument.</summary>
public class UIEvent<T> : UIEventBase<Action<T>>
{
    public void Invoke(T argument)
    {
        foreach (var listener in Listeners)
        {
            Callback.Run(listener, argument);
        }
    }
}
