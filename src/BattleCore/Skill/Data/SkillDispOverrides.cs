namespace BattleCore;

/// <summary>
/// The three display values that a caster's attributes may replace. The latest replacement holds for every user of that
/// record within the battle; keeping it here leaves the shared records untouched for other battles.
/// </summary>
public sealed class SkillDispOverrides
{
    private readonly Dictionary<DDataPropertyBase, FP> m_values = [];

    public FP GetRandomRate(SkillRuleLoopParam loop) => Get(loop, loop.m_rateCanOverrideByAttr, loop.m_randomRate);

    public FP GetLifeTime(SkillShootPointLife life) => Get(life, life.m_timeCanOverrideByAttr, life.m_lifeTime);

    public FP GetRotateSpeed(SkillShootPointRotateParam orbit) =>
        Get(orbit, orbit.m_rotateSpeedCanOverrideByAttr, orbit.m_moveRotateSpeed);

    /// <summary>Takes the chance of a rule from its owner, when the rule asks for that.</summary>
    public void Apply(SkillElemRuleEvent rule, ActorEntity? owner)
    {
        if (rule.m_loopParam.m_rateCanOverrideByAttr && owner != null)
        {
            m_values[rule.m_loopParam] = owner.ActorData.AttrData.SkillRuleEventRate;
        }
    }

    /// <summary>Takes the life time and orbit speed of a shoot point from its caster, where the element asks for that.</summary>
    public void Apply(SkillElemShootPoint shootPoint, ActorEntity caster)
    {
        if (shootPoint.m_shootPointLife.m_timeCanOverrideByAttr)
        {
            m_values[shootPoint.m_shootPointLife] = caster.ActorData.AttrData.ShootPointLifeTime;
        }

        if (shootPoint.m_position.m_rotateParma.m_rotateSpeedCanOverrideByAttr)
        {
            m_values[shootPoint.m_position.m_rotateParma] = caster.ActorData.AttrData.ShootPointRotateSpeed;
        }
    }

    private FP Get(DDataPropertyBase record, bool canOverride, FP authored) =>
        canOverride && m_values.TryGetValue(record, out var value) ? value : authored;
}
