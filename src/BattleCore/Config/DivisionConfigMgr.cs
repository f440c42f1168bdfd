namespace BattleCore;

/// <summary>The divisions, which scale the monsters of a duel.</summary>
public sealed class DivisionConfigMgr : FSingleton<DivisionConfigMgr>
{
    private readonly ResDictionary<int, DivisionConfig> m_divisionCfgDic = new(row => row.DivisionID);

    public DivisionConfig? GetDivisionCfg(int divisionID) => m_divisionCfgDic.Find(divisionID);
}
