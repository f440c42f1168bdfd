/*
 * Collects the assets and config ids that a host needs for a battle, without loading any itself.
 * Each adder picks a list and a validity test, then passes through one shared routine that
 * silently drops invalid and repeated values.
 */
namespace BattleCore;

/// <summary>What the host must load before a battle. Each list holds a value once, in the order of first addition.</summary>
public sealed class BattleCacheMetaData
{
    public readonly List<string> m_blueprintList = [];
    public readonly List<int> m_soundList = [];
    public readonly List<string> m_iconList = [];
    public readonly List<uint> m_skillList = [];
    public readonly List<int> m_buffList = [];
    public readonly List<uint> m_modelIdList = [];

    public void AddBlueprintPath(string? path) => AddName(m_blueprintList, path);

    public void AddIconName(string? name) => AddName(m_iconList, name);

    public void AddSound(int soundId) => AddOnce(m_soundList, soundId, isValid: soundId > 0);

    public void AddBuff(int buffId) => AddOnce(m_buffList, buffId, isValid: buffId > 0);

    public void AddSkill(uint skillId) => AddOnce(m_skillList, skillId, isValid: skillId != 0);

    /// <summary>
    /// Unlike a skill id, a model id of 0 is accepted and listed.
    /// </summary>
    public void AddModelId(uint modelId) => AddOnce(m_modelIdList, modelId, isValid: true);

    private static void AddName(List<string> list, string? name) => AddOnce(list, name ?? "", !string.IsNullOrEmpty(name));

    private static void AddOnce<T>(List<T> list, T value, bool isValid)
    {
        // The search is linear, so an addition costs more as the list grows, but the list keeps
        // the order of first addition.
        if (isValid && !list.Contains(value))
        {
            list.Add(value);
        }
    }
}
