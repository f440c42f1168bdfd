/*
 * Has the bullet manager clear fly bullets or shoot points, as the clear type says. Both calls are
 * given the caster's own side, and any other clear type does nothing.
 */
namespace BattleCore;

/// <summary>The work of a clear element, timed or repeating.</summary>
public static class SkillClearComm
{
    public static void Trigger(SkillElemClear element, ActorEntity caster)
    {
        switch (element.m_clearType)
        {
            case SkillElemClearType.ClearBullet:
                caster.Context.bulletMgr.ClearFlyBulletBySide(caster.ActorEntitySide);
                break;
            case SkillElemClearType.ClearShootPoint:
                caster.Context.bulletMgr.ClearShootPointBySide(caster.ActorEntitySide, formSkill: true);
                break;
        }
    }
}
