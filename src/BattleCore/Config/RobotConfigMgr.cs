/*
 * Finds a strategy row by its AIID; an unknown id is logged and gives null.
 */
namespace BattleCore;

/// <summary>The strategies of computer players.</summary>
public sealed class RobotConfigMgr : FSingleton<RobotConfigMgr>
{
    private readonly ResDictionary<int, AIStrategyConfig> m_dictAICfg = new(row => row.AIID);

    public AIStrategyConfig? GetAIStrategyCfg(int aiID) => m_dictAICfg.Find(aiID);
}
