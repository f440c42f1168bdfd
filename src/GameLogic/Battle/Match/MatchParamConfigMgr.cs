using ResDef;

namespace CGame;

/// <summary>The tuning values of matching and of the arena. A value without a row reads as 0.</summary>
public sealed class MatchParamConfigMgr : Singleton<MatchParamConfigMgr>
{
    private readonly ResDictionary<int, MatchParamConfig> m_values = new(row => row.MatchFuncID);

    public float GetMatchParamFuncVal(MatchFuncID id) => m_values.TryGetValue((int)id, out var row) ? row.FuncVal : 0;
}
