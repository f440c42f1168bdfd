/*
 * Connects the core's repeat events to handles that show an effect or a sound. Init fills the
 * interface with callbacks: creation stores a handle under its id, and shooting, scene hits and
 * self triggers look it up through FindShown. One handle can serve many events, and destroying it
 * merely drops it from the dictionary without stopping what it has already shown.
 */
using BattleCore;

namespace CGame;

/// <summary>Shows the elements of an actor's skills that events set off, such as the burst of each hit.</summary>
internal sealed class SkillRepeatVisualMgr(GameActor ownActor)
{
    private readonly Dictionary<uint, SkillRepeatHandleVisual> m_handles = [];

    public void Init(SkillRepeatVisualInterface visualInter)
    {
        // Handles are created and removed even while the battle is hidden, so they are there for
        // events that come once it is visible.
        visualInter.OnCreateEffectHandle = (id, _, element) => m_handles[id] = new SkillRepeatEffectHandleVisual(element);
        visualInter.OnCreateSoundHandle = (id, _, element) => m_handles[id] = new SkillRepeatSoundHandleVisual(element);
        visualInter.OnDestroyHandle = (id, _) => m_handles.Remove(id);
        visualInter.OnSelfDestroy = m_handles.Clear;
        visualInter.OnShootTarget = OnShootTarget;
        visualInter.OnHitScene = (id, skillId, hit) =>
            FindShown(id, skillId)?.OnHitScene(ownActor, BattleCoreUtil.TsToVec(hit.hitPos, isPos: true));
        // The end of a translation and a self trigger share one handler, so both show the element
        // through OnSelfTrigger.
        visualInter.OnTranslateFinish = visualInter.OnSelfTrigger = (id, skillId) => FindShown(id, skillId)?.OnSelfTrigger(ownActor);
    }

    private void OnShootTarget(uint id, uint skillId, SkillShootTargetData hit)
    {
        // Checked first, so a hidden battle skips the search for the target and the error logged
        // when it has none.
        if (FindShown(id, skillId) is not { } handle)
        {
            return;
        }

        if (ActorManager.Instance.GetActorByEntity(hit.m_target) is { } target)
        {
            handle.OnShootTarget(ownActor, target);
        }
        else
        {
            DLogger.Error("OnShootTarget find actor failed, ActorID[{0}] Type[{1}]", hit.m_target.ActorID, hit.m_target.ActorType);
        }
    }

    /// <summary>Finds nothing while the battle is hidden.</summary>
    private SkillRepeatHandleVisual? FindShown(uint id, uint skillId)
    {
        // A missing id is reported even while hidden. Callers get null in both cases and show
        // nothing.
        if (!m_handles.TryGetValue(id, out var handle))
        {
            DLogger.EditorFatal("find repeat visual handle failed:{0}, SKillID[{1}]", id, skillId);
        }

        return BattleVisualState.Visible ? handle : null;
    }
}
