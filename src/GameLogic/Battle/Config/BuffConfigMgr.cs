using ResDef;

namespace CGame;

/// <summary>A buff with its look and its rows for stack levels 1, 2, 3 and so on.</summary>
public sealed record BuffConfigClient(BuffConfig buffConfig, BuffVisualConfig? visualConfig, List<BuffAttrConfig> listAttrConfig);

/// <summary>The client's view of the buffs. Of two rows with one id the first counts, as in the battle core.</summary>
public sealed class BuffConfigMgr : Singleton<BuffConfigMgr>
{
    private readonly Dictionary<int, BuffConfigClient> m_dictBuffConfig = [];

    public BuffConfigMgr()
    {
        var visuals = new ResDictionary<int, BuffVisualConfig>(row => row.BuffVisualID).Data;
        var stacks = new ResDictionary<(int, int), BuffAttrConfig>(row => (row.BuffID, row.StackNum)).Data;
        foreach (var buff in ResBinUtil.ReadResBin<BuffConfig>() ?? [])
        {
            List<BuffAttrConfig> levels = [];
            while (stacks.TryGetValue((buff.BuffID, levels.Count + 1), out var level))
            {
                levels.Add(level);
            }

            if (levels.Count == 0)
            {
                DLogger.Error("Inalid buff config, no attr config, BuffID[{0}]", buff.BuffID);
                continue;
            }

            m_dictBuffConfig.TryAdd(buff.BuffID, new BuffConfigClient(buff, visuals.GetValueOrDefault(buff.BuffVisualID), levels));
        }
    }

    public BuffConfigClient? GetBuffConfig(int buffID) => m_dictBuffConfig.GetValueOrDefault(buffID);

    public BuffVisualConfig? GetBuffVisualConfig(int buffId) => GetBuffConfig(buffId)?.visualConfig;
}
