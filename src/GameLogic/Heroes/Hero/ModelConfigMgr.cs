using ResDef;

namespace CGame;

/// <summary>How heroes and monsters look: their pictures and their hit and death effects.</summary>
public sealed class ModelConfigMgr : Singleton<ModelConfigMgr>
{
    private readonly ResDictionary<uint, ModelConfig> m_dictModelCfg = new(row => row.ModelID);

    public ModelConfig? GetModelCfg(uint modelID) => m_dictModelCfg.TryGetValue(modelID, out var row) ? row : null;
}
