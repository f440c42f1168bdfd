namespace BattleCore;

/// <summary>Keeps the skill display data that the driver has delivered. All battles of the thread share it.</summary>
public sealed class SkillDispConfigMgr : FSingleton<SkillDispConfigMgr>
{
    private readonly Dictionary<int, SkillDispData> m_allSkillDispData = [];

    /// <summary>The resource path under which the driver is asked for a display id.</summary>
    public static string GetResPath(int skillDispId) => FormattableString.Invariant($"SkillDisp/{skillDispId}");

    /// <summary>A miss is not remembered: the driver is asked again next time.</summary>
    public SkillDispData? GetSkillDispData(int skillDispId)
    {
        if (!m_allSkillDispData.TryGetValue(skillDispId, out var data) && (data = LoadSkillDispData(skillDispId)) is not null)
        {
            m_allSkillDispData.Add(skillDispId, data);
        }

        return data;
    }

    public SkillDispData? LoadSkillDispData(int skillDispId) => BattleContext.Driver.LoadSkillDispData(GetResPath(skillDispId));
}

/// <summary>The host's shortcut to the display data, with which it fills the cache before a battle.</summary>
public static class SkillDispConfigHelper
{
    public static SkillDispData? GetSkillDispData(int skillDispId) => SkillDispConfigMgr.Instance.GetSkillDispData(skillDispId);
}
