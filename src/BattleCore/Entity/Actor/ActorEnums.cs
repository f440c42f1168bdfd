namespace BattleCore;

/// <summary>The two players, and the monsters that walk each one's paths.</summary>
public enum ActorEntitySide
{
    SideNone,
    SideAtk,
    SideDef,
    SideAtkMonster,
    SideDefMonster,
    SideCnt,
}

/// <summary>The kinds of actor.</summary>
public enum ActorEntityType
{
    eActorNone,
    eHero,
    eMonster,
    eMaxType,
}

/// <summary>The states of <see cref="ActorSM"/>.</summary>
public enum ActorStateID
{
    NullStateID,
    Idle,
    Move,
    Skill,
    Die,
    Stun,
    Appear,
    Count,
}

/// <summary>The transitions of <see cref="ActorSM"/>.</summary>
public enum ActorStateEvent
{
    NullTransitionID,
    Actor_Move,
    Actor_StopMove,
    Actor_Arrived,
    Actor_Skill_Cast,
    Actor_Finish_Cast,
    Actor_Enter_Stun,
    Actor_Finish_Stun,
    Actor_Die,
    Actor_EnterAppear,
    Actor_LeaveAppear,
    Actor_State_Max,
}
