/*
 * Queues each new component until Update calls its start, while FreeCmpt takes it out of the queue
 * and stops its timers.
 */
namespace CGame;

/// <summary>Starts actor components in the frame after they were made, the newest first.</summary>
public sealed class ActorCmptPool : BehaviourSingleton<ActorCmptPool>
{
    private readonly List<ActorCmpt> m_waiting = [];

    public T AllocCmpt<T>() where T : ActorCmpt, new()
    {
        var cmpt = new T();
        m_waiting.Add(cmpt);
        return cmpt;
    }

    public void FreeCmpt(ActorCmpt cmpt)
    {
        m_waiting.Remove(cmpt);
        cmpt.StopUpdates(GameTimerMgr.Instance);
    }

    public override void Update()
    {
        // Removing the component before the call lets its start add or free others; those added
        // meanwhile start in this same pass.
        while (m_waiting is [.., var cmpt])
        {
            m_waiting.RemoveAt(m_waiting.Count - 1);
            cmpt.CallStart(GameTimerMgr.Instance);
        }
    }
}
