namespace Vexa.Engine;

/// <summary>Work that ends in a later frame. A routine waits for it by yielding it.</summary>
public class AsyncOperation : IWait
{
    private Action<AsyncOperation>? m_completed;

    /// <summary>Raised once; a listener that comes after the end is called at once.</summary>
    public event Action<AsyncOperation> Completed
    {
        add
        {
            if (IsDone)
            {
                Callback.Run(value, this);
            }
            else
            {
                m_completed += value;
            }
        }
        remove => m_completed -= value;
    }

    public bool IsDone { get; private set; }

    /// <summary>From 0 to 1.</summary>
    public float Progress { get; protected internal set; }

    protected internal void Complete()
    {
        if (IsDone)
        {
            return;
        }

        IsDone = true;
        Progress = 1;
        Callback.Run(m_completed, this);
        m_completed = null;
    }
}
