/*
 * Looks up effect rows by id; an unknown id is logged as an error and gives null, which callers
 * must check before they use the row.
 */
using ResDef;

namespace CGame;

/// <summary>The table of the effects that code plays by id.</summary>
public sealed class CommonEffectConfigMgr : Singleton<CommonEffectConfigMgr>
{
    private readonly ResDictionary<uint, CommonEffectConfig> m_effects = new(row => row.ID);

    public CommonEffectConfig? GetCommonEffectConfig(uint effectID)
    {
        if (!m_effects.Data.TryGetValue(effectID, out var row))
        {
            DLogger.Error("get config {0} fail id {1}!", nameof(CommonEffectConfig), effectID);
        }

        return row;
    }
}
