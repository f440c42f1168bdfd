/*
 * Drives the behaviour singletons from the frame callbacks of a logic system. The first use of a
 * singleton's Instance queues it through RegSingleton, and the next OnUpdate starts it and updates
 * it in the same pass.
 */
namespace CGame;

/// <summary>Starts and updates the behaviour singletons, ahead of every other logic system.</summary>
public sealed class BehaviourSingleSystem : BaseLogicSys<BehaviourSingleSystem>
{
    private readonly Queue<BaseBehaviourSingleton> m_toStart = [];
    private readonly List<BaseBehaviourSingleton> m_listUpdate = [];
    private readonly List<BaseBehaviourSingleton> m_listLateUpdate = [];

    public void RegSingleton(BaseBehaviourSingleton inst) => m_toStart.Enqueue(inst);

    public override void OnUpdate()
    {
        // Only this loop adds to m_listUpdate, so a singleton created during an Update below can't
        // disturb the enumeration; it waits for the next frame.
        while (m_toStart.TryDequeue(out var singleton))
        {
            singleton.IsStarted = true;
            singleton.Start();
            m_listUpdate.Add(singleton);
            if (singleton.IsHaveLateUpdate())
            {
                m_listLateUpdate.Add(singleton);
            }
        }

        foreach (var singleton in m_listUpdate)
        {
            singleton.Update();
        }
    }

    public override void OnLateUpdate()
    {
        foreach (var singleton in m_listLateUpdate)
        {
            singleton.LateUpdate();
        }
    }
}
