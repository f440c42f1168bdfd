namespace BattleCore;

/// <summary>The skill animation that an actor's visual should show.</summary>
public sealed class ActorVisualRuntime(ActorEntity actor)
{
    /// <summary>0 for none. Every set is reported, so that the same animation can play twice in a row.</summary>
    public int SkillAnimIndex
    {
        get;
        set
        {
            field = value;
            actor.SendVisualEvent(EntityVisualEvent.ACTOR_SKILL_ANIM_ID_CHANGE);
        }
    }

    public float SkillAnimScale => 1;
}
