namespace BattleCore;

/// <summary>The core's tuning numbers. A missing one reads as zero.</summary>
public sealed class ParamConfigMgr : FSingleton<ParamConfigMgr>
{
    private readonly Dictionary<int, FP> m_dictVal = [];

    public ParamConfigMgr() => ResBinUtil.ReadResBin<FuncParamConfig>()?.ForEach(row => m_dictVal[row.FuncID] = row.FuncVal);

    public FP GetFloatParam(FuncIdDef paramID) => m_dictVal.GetValueOrDefault((int)paramID);

    public int GetIntParam(FuncIdDef paramID) => GetFloatParam(paramID).AsInt();
}
