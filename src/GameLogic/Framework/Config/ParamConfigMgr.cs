using ResDef;

namespace CGame;

/// <summary>The tuning values, by parameter id. A parameter without a row reads as 0.</summary>
public sealed class ParamConfigMgr : Singleton<ParamConfigMgr>
{
    // The rows rather than their values: a dictionary of numbers by number would have its code compiled while the game
    // starts, where one of rows shares the code of every other table's.
    private readonly Dictionary<int, FuncParamConfig> m_rows = [];

    public ParamConfigMgr()
    {
        foreach (var row in ResBinUtil.ReadResBin<FuncParamConfig>() ?? [])
        {
            m_rows[row.FuncID] = row;
        }
    }

    public float GetFloatParam(int paramID) => m_rows.TryGetValue(paramID, out var row) ? row.FuncVal : 0;

    public float GetFloatParam(FuncIdDef paramID) => GetFloatParam((int)paramID);

    public int GetIntParam(int paramID) => (int)GetFloatParam(paramID);

    public int GetIntParam(FuncIdDef paramID) => (int)GetFloatParam(paramID);
}
