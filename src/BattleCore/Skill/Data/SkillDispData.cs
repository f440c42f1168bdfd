namespace BattleCore;

/// <summary>
/// The script of a skill: what happens when it is played. Every battle that plays the skill shares these records, so
/// nothing writes to them after loading (see <see cref="SkillDispOverrides"/>).
/// </summary>
public sealed class SkillDispData : DDataPropertyBase
{
    public SkillElemAnimation[] m_allElemAnimation = [];
    public SkillElemRuleEvent[] m_allRuleEvent = [];
    public SkillElemEffect[] m_allElemEffect = [];
    public SkillElemShootPoint[] m_allElemShootPoint = [];
    public SkillElemBullet[] m_allElemBullet = [];
    public SkillElemBuff[] m_allElemBuff = [];
    public SkillElemSound[] m_allElemSound = [];
    public SkillElemLightChain[] m_allElemLightChain = [];
    public SkillElemClear[] m_allElemClear = [];
    public SkillElemSummonMonster[] m_allElemSummonMonster = [];
    public SkillElemTeleport[] m_allElemTeleport = [];
}
