/*
 * Connects one cast in the battle core to the objects that show its elements. Create copies six
 * prepared callbacks into the cast's interface; the core then creates handles under an id and
 * starts, stops or destroys them by that id. Create must run before a handle starts, because
 * starting passes on the caster and skill id stored there. Destroy stops what is left and cuts the
 * link to the core before the record is reused.
 */
using BattleCore;

namespace CGame;

/// <summary>Follows the effects and sounds of one cast as the core starts, stops and destroys them.</summary>
internal sealed class SkillPlayDataVisual : IMemPoolObject
{
    private readonly Dictionary<uint, SkillHandleVisual> m_handles = [];

    // Made once, so that a cast costs no delegates.
    private readonly SkillPlayVisualInterface m_callbacks;
    private SkillPlayVisualInterface? m_visualInter;
    private GameActor m_casterActor = null!;
    private uint m_skillId;

    /// <summary>
    /// The lambdas read m_casterActor and m_skillId when they are called, not when they are made,
    /// so one set of delegates serves cast after cast.
    /// </summary>
    public SkillPlayDataVisual() => m_callbacks = new SkillPlayVisualInterface
    {
        OnCreateEffectHandle = (id, element) => m_handles[id] = new SkillEffectHandleVisual(element),
        OnCreateLineEffectHandle = (id, element) => m_handles[id] = new SkillLineEffectHandleVisual(element),
        OnCreateSoundHandle = (id, element) => m_handles[id] = new SkillSoundHandleVisual(element),
        OnHandleStart = id => FindHandle(id)?.Start(m_casterActor, m_skillId),
        OnHandleStop = id => FindHandle(id)?.Stop(),
        OnHandleDestroy = id =>
        {
            // Stops before removing, because the handle can't be found by its id afterwards. An
            // unknown id is logged and otherwise ignored.
            FindHandle(id)?.Stop();
            m_handles.Remove(id);
        },
    };

    public void InitFromPool() => m_skillId = 0;

    public void Destroy()
    {
        // Must come before m_handles is cleared, as the dictionary is what leads to handles still
        // running.
        foreach (var handle in m_handles.Values)
        {
            handle.Stop();
        }

        // A cast may outlive its actor's visual, and must not reach this record in its next use.
        m_visualInter?.Clear();
        m_visualInter = null;
        m_handles.Clear();
        m_casterActor = null!;
    }

    public void Create(GameActor caster, EntityVisualSkillPlayParam param)
    {
        m_casterActor = caster;
        m_skillId = param.m_skillId;
        InitVisualInter(param.m_entityPlayData.VisualInterface);
    }

    /// <summary>
    /// Copies member by member, so a callback added in the constructor reaches the core only if it
    /// is copied here too.
    /// </summary>
    private void InitVisualInter(SkillPlayVisualInterface visualInter)
    {
        m_visualInter = visualInter;
        m_visualInter.OnCreateEffectHandle = m_callbacks.OnCreateEffectHandle;
        m_visualInter.OnCreateLineEffectHandle = m_callbacks.OnCreateLineEffectHandle;
        m_visualInter.OnCreateSoundHandle = m_callbacks.OnCreateSoundHandle;
        m_visualInter.OnHandleStart = m_callbacks.OnHandleStart;
        m_visualInter.OnHandleStop = m_callbacks.OnHandleStop;
        m_visualInter.OnHandleDestroy = m_callbacks.OnHandleDestroy;
    }

    private SkillHandleVisual? FindHandle(uint id)
    {
        if (!m_handles.TryGetValue(id, out var handle))
        {
            DLogger.Error("find handle failed: {0}, SkillID[{1}]", id, m_skillId);
        }

        return handle;
    }
}
