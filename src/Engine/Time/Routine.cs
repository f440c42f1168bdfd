using System.Collections;

namespace Vexa.Engine;

/// <summary>
/// An iterator that is resumed frame by frame. It may yield null (the next frame), a wait, another routine, an
/// <see cref="AsyncOperation"/>, a <see cref="Task"/>, or an iterator to run in its place. An exception ends it and is logged.
/// </summary>
public sealed class Routine : IWait
{
    private static readonly List<Routine> s_running = [];

    private readonly Stack<IEnumerator> m_stack = [];
    private object? m_awaited;
    private double m_due;
    private int m_yieldFrame;

    internal Routine(IEnumerator steps) => m_stack.Push(steps);

    public bool IsDone { get; private set; }

    /// <summary>Runs a routine that belongs to no behaviour, at once as far as its first yield.</summary>
    public static Routine Start(IEnumerator steps)
    {
        var routine = new Routine(steps);
        routine.Begin();
        return routine;
    }

    public void Stop() => IsDone = true;

    internal static void ResumeAll(bool endOfFrame)
    {
        for (int i = 0, count = s_running.Count; i < count; i++)
        {
            s_running[i].Resume(endOfFrame);
        }

        s_running.RemoveAll(static routine => routine.IsDone);
    }

    internal static void StopAll()
    {
        s_running.ForEach(static routine => routine.Stop());
        s_running.Clear();
    }

    internal void Begin()
    {
        s_running.Add(this);
        m_yieldFrame = -1;
        Resume(endOfFrame: false);
    }

    private void Resume(bool endOfFrame)
    {
        try
        {
            if (!IsDone && (m_awaited is WaitForEndOfFrame ? endOfFrame : !endOfFrame && IsWaitOver()))
            {
                Advance();
            }
        }
        catch (Exception exception)
        {
            Stop();
            Log.Exception(exception);
        }
    }

    private bool IsWaitOver() => m_yieldFrame != Time.FrameCount && m_awaited switch
    {
        WaitForSeconds => Time.Exact >= m_due,
        WaitForSecondsRealtime => Time.ExactUnscaled >= m_due,
        IWait wait => wait.IsDone,
        Task task => task.IsCompleted,
        _ => true,
    };

    private void Advance()
    {
        while (!IsDone && m_stack.TryPeek(out var steps))
        {
            if (!steps.MoveNext())
            {
                m_stack.Pop();
            }
            else if (steps.Current is IEnumerator nested)
            {
                m_stack.Push(nested);
            }
            else
            {
                Await(steps.Current);
                return;
            }
        }

        Stop();
    }

    private void Await(object? awaited)
    {
        m_awaited = awaited;
        m_yieldFrame = Time.FrameCount;
        m_due = awaited switch
        {
            WaitForSeconds wait => Time.Exact + wait.Seconds,
            WaitForSecondsRealtime wait => Time.ExactUnscaled + wait.Seconds,
            _ => 0,
        };
    }
}
