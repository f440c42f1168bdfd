using ResDef;

namespace CGame;

/// <summary>The pictures, hit effects and death effects of heroes and monsters.</summary>
public sealed class ModelConfigMgr : Singleton<ModelConfigMgr>
{
    private readonly ResDictionary<uint, ModelConfig> m_dictModelCfg = new(row => row.ModelID);

    public ModelConfig? GetModelCfg(uint modelID) => m_dictModelCfg.TryGetValue(modelID, out var row) ? row : null;
}
