using ResDef;

namespace CGame;

/// <summary>The tuning values, by parameter id. A parameter without a row reads as 0.</summary>
public sealed class ParamConfigMgr : Singleton<ParamConfigMgr>
{
    private readonly Dictionary<int, float> m_dictVal = [];

    public ParamConfigMgr()
    {
        foreach (var row in ResBinUtil.ReadResBin<FuncParamConfig>() ?? [])
        {
            m_dictVal[row.FuncID] = row.FuncVal;
        }
    }

    public float GetFloatParam(int paramID) => m_dictVal.GetValueOrDefault(paramID);

    public float GetFloatParam(FuncIdDef paramID) => GetFloatParam((int)paramID);

    public int GetIntParam(int paramID) => (int)GetFloatParam(paramID);

    public int GetIntParam(FuncIdDef paramID) => (int)GetFloatParam(paramID);
}
