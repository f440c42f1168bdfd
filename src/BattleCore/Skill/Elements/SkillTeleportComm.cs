namespace BattleCore;

/// <summary>The work of a teleport element, timed or repeating.</summary>
public static class SkillTeleportComm
{
    public static void Trigger(SkillElemTeleport element, ActorEntity caster)
    {
        if (element.m_distance >= FP.EN4)
        {
            caster.GetCmpt<ActorMoveCmpt>()?.MoveByPathList(element.m_distance);
        }
    }
}
