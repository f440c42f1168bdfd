/*
 * Builds a task tree from the actor's AI task id, enters its root once in Awake and drives it from
 * FixedUpdate. Attack tasks in the tree call back into PlaySkill. The root is not entered again
 * here, so once it exits the tree stays idle.
 */
namespace BattleCore;

/// <summary>Runs the task tree that decides when an actor fires its skills.</summary>
public sealed class AICmpt : ActorEntityCmpt
{
    private AIBaseTask? m_task;
    private bool m_isAppear;

    /// <summary>Asks the caster for a skill; false while it cools down or lacks the target that it needs.</summary>
    public bool PlaySkill(uint skillID)
    {
        var caster = OwnActor.SkillCaster;
        if (!caster.CanPlaySkill(skillID))
        {
            return false;
        }

        var target = EntitySelectTargetHelper.FindTarget(OwnActor, skillID, out var needTarget);
        if (needTarget && target == null)
        {
            return false;
        }

        caster.PlaySkill(skillID, target);
        return true;
    }

    protected override void Awake()
    {
        var taskId = OwnActor.GetAITaskID();
        if (taskId == 0)
        {
            BLogger.Error("Invalid AI: {0}", taskId);
            return;
        }

        var cfg = MonsterConfigMgr.Instance.GetAITaskConfig(taskId);
        if (cfg == null)
        {
            BLogger.EditorAssert(false, "AI:{0} 配置不存在", taskId);
            return;
        }

        m_task = AIBaseTask.CreateAIProcesser(cfg, this);
        // An attack task may fire a skill as soon as it is entered, so the actor needs its skill
        // caster before this component is added.
        m_task?.Enter();
        AddEventListener<ActorStateID, ActorStateID>(ActorEntityEventType.ActorStateChanged, OnActorStateChange);
    }

    protected override void FixedUpdate()
    {
        // These conditions pause the tree without resetting it; the end time of a running wait is
        // not shifted by the pause.
        if (m_task is { IsRunning: true }
            && !m_isAppear
            && !Context.logic.IsInPrepare()
            && ActorEntityHelper.CanBeSelectAsTarget(OwnActor))
        {
            m_task.Update();
        }
    }

    private void OnActorStateChange(ActorStateID oldState, ActorStateID newState) => m_isAppear = newState == ActorStateID.Appear;
}
