using ResDef;

namespace CGame;

/// <summary>The client's view of the skills.</summary>
public sealed class SkillConfigMgr : Singleton<SkillConfigMgr>
{
    private readonly ResDictionary<uint, SkillBaseConfg> m_dictSkillBaseConfig = new(row => row.SkillID);

    public SkillBaseConfg? GetSkillBaseConfig(uint skillID)
    {
        if (!m_dictSkillBaseConfig.TryGetValue(skillID, out var row))
        {
            DLogger.Error("get config {0} fail id {1}!", nameof(SkillBaseConfg), skillID);
        }

        return row;
    }

    public int GetSkillDispIdBySkillId(uint skillId) => (int)(GetSkillBaseConfig(skillId)?.SkillDispID ?? 0);

    /// <summary>The first skill with that display, or else the display's own id.</summary>
    public uint GetSkillIdByDispIdForEditor(int skillDispId) =>
        m_dictSkillBaseConfig.RawList.Find(row => row.SkillDispID == skillDispId)?.SkillID ?? (uint)skillDispId;
}
