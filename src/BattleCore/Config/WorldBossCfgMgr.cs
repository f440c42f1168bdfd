namespace BattleCore;

/// <summary>The tuning numbers and the SP recovery schedule of world-boss battles.</summary>
public sealed class WorldBossCfgMgr : FSingleton<WorldBossCfgMgr>
{
    private readonly ResDictionary<int, SpRecoverCfg> m_spRecoverCfgDic = new(row => row.Time);
    private readonly Dictionary<int, FP> m_dictVal = [];

    public WorldBossCfgMgr() => ResBinUtil.ReadResBin<WorldBossParamCfg>()?.ForEach(row => m_dictVal[row.FuncID] = row.FuncVal);

    public FP GetFloatParam(WorldBossFuncIdDef paramID) => m_dictVal.GetValueOrDefault((int)paramID);

    /// <summary>The first row that reaches up to the battle time. The last row covers all later times.</summary>
    public SpRecoverCfg? GetSpRecoverCfg(FP time)
    {
        var rows = m_spRecoverCfgDic.RawList;
        return rows.Find(row => time <= row.Time) ?? rows.LastOrDefault();
    }
}
