/*
 * Listens to an actor's skill events and keeps one pooled visual play for each running skill. A
 * play event takes an object from the pool and files it under the skill's id; the matching destroy
 * event removes it and gives it back. Animation events only copy the runtime's present values to
 * the animator.
 */
using BattleCore;
using static BattleCore.EntityVisualEvent;

namespace CGame;

/// <summary>Shows the skills that an actor plays: its pose, and the effects and sounds of their elements.</summary>
public sealed class SkillCasterVisualCmpt : ActorCmpt
{
    private readonly Dictionary<uint, SkillPlayDataVisual> m_dictSkillPlay = [];

    private ActorVisualRuntime Runtime => Actor.BindEntity.VisualRuntime;

    protected override void Awake()
    {
        AddEntityEventListener<EntityVisualSkillPlayParam>(ACTOR_SKILL_PLAY, OnSkillPlay);
        AddEntityEventListener<EntityVisualSkillDestroyParam>(ACTOR_SKILL_DESTROY, OnSkillDestroy);
        AddEntityEventListener<EntityVisualSkillCreateRepeatMgrParam>(ACTOR_SKILL_CREATE_REPEAT_MGR, OnCreateRepeatMgr);
        AddEntityEventListener(ACTOR_SKILL_ANIM_ID_CHANGE, _ => OnSkillAnimChanged());
        AddEntityEventListener(ACTOR_SKILL_ANIM_SCALE_CHANGE, _ => OnSkillAnimScaleChanged());
    }

    protected override void OnDestroy()
    {
        // Returns the plays whose destroy event has not come before the actor goes.
        foreach (var play in m_dictSkillPlay.Values)
        {
            GameMemPool.Instance.Free(play);
        }

        m_dictSkillPlay.Clear();
    }

    private void OnSkillPlay(EntityVisualSkillPlayParam param)
    {
        var play = GameMemPool.Instance.Alloc<SkillPlayDataVisual>();
        play.Create(Actor, param);
        m_dictSkillPlay[param.m_skillGID] = play;
    }

    private void OnSkillDestroy(EntityVisualSkillDestroyParam param)
    {
        // Taken out of the dictionary before it is freed, so no later event can reach an object
        // that the pool may hand out again.
        if (m_dictSkillPlay.Remove(param.m_skillGID, out var play))
        {
            GameMemPool.Instance.Free(play);
        }
        else
        {
            DLogger.EditorFatal("Invalid skillGId: {0} from {1}", param.m_skillGID, ActorName);
        }
    }

    /// <summary>
    /// Repeats are not entered in m_dictSkillPlay, so OnSkillDestroy and OnDestroy don't deal with
    /// them.
    /// </summary>
    private void OnCreateRepeatMgr(EntityVisualSkillCreateRepeatMgrParam param) =>
        new SkillRepeatVisualMgr(Actor).Init(param.visualInter);

    /// <summary>
    /// The event's own parameter is ignored; the index comes from the runtime, which must already
    /// hold the new value.
    /// </summary>
    private void OnSkillAnimChanged() => Actor.Animator.SetInteger(AnimatorParamDefine.SkillIndex, Runtime.SkillAnimIndex);

    private void OnSkillAnimScaleChanged() => Actor.Animator.SetFloat(AnimatorParamDefine.SkillSpeedScale, Runtime.SkillAnimScale);
}
