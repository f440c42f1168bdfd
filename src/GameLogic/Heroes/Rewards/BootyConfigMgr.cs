/*
 * Groups reward rows by BootyID, so that one id can give several rewards, and looks up a group.
 */
using ResDef;

namespace CGame;

/// <summary>What each chest, mission or offer gives.</summary>
public sealed class BootyConfigMgr : Singleton<BootyConfigMgr>
{
    private readonly ResDictionaryList<uint, BootyConfig> m_dictBootyConfig = new(row => row.BootyID);

    public IReadOnlyList<BootyConfig>? GetBootyConfigByBootyID(int bootyID)
    {
        if (!m_dictBootyConfig.Data.TryGetValue((uint)bootyID, out var rows))
        {
            // An unknown id is logged, and the caller gets null.
            DLogger.Error("get config {0} fail id {1}!", typeof(BootyConfig).FullName, bootyID);
        }

        return rows;
    }
}
