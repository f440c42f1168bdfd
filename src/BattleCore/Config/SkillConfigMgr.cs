/*
 * Finds a skill's row by its id. A miss is logged as an error but does not throw, so callers must
 * be ready for null.
 */
namespace BattleCore;

/// <summary>The skills of heroes and monsters.</summary>
public sealed class SkillConfigMgr : FSingleton<SkillConfigMgr>
{
    private readonly ResDictionary<uint, SkillBaseConfg> m_dictSkillBaseConfig = new(row => row.SkillID);

    public SkillBaseConfg? GetSkillBaseConfig(uint skillID)
    {
        if (!m_dictSkillBaseConfig.TryGetValue(skillID, out var row))
        {
            BLogger.Error("get config {0} fail id {1}!", typeof(SkillBaseConfg).FullName, skillID);
        }

        return row;
    }
}
