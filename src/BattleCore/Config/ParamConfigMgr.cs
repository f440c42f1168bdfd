namespace BattleCore;

/// <summary>The core's tuning numbers. A missing one reads as zero.</summary>
public sealed class ParamConfigMgr : FSingleton<ParamConfigMgr>
{
    // The ids are small, so their values stand in an array by id: the damage formulas read several at every hit. An id
    // outside it, which no table has now, goes to the dictionary.
    private const int MaxIndexedId = 4095;

    private readonly FP[] m_byId = [];
    private readonly Dictionary<int, FP> m_others = [];

    public ParamConfigMgr()
    {
        var rows = ResBinUtil.ReadResBin<FuncParamConfig>() ?? [];
        var top = -1;
        foreach (var row in rows)
        {
            if (row.FuncID is >= 0 and <= MaxIndexedId)
            {
                top = Math.Max(top, row.FuncID);
            }
        }

        m_byId = new FP[top + 1];
        foreach (var row in rows)
        {
            if ((uint)row.FuncID < (uint)m_byId.Length)
            {
                m_byId[row.FuncID] = row.FuncVal;
            }
            else
            {
                m_others[row.FuncID] = row.FuncVal;
            }
        }
    }

    public FP GetFloatParam(FuncIdDef paramID)
    {
        var id = (int)paramID;
        return (uint)id < (uint)m_byId.Length ? m_byId[id] : m_others.GetValueOrDefault(id);
    }

    public int GetIntParam(FuncIdDef paramID) => GetFloatParam(paramID).AsInt();
}
