/*
 * Holds board sizes and timings as plain properties that Load copies from the parameter tables.
 * Until Load runs, the values are zero apart from the two boss animation times. BattleCenter is
 * computed from the board size at each read, so it follows a reload.
 */
namespace BattleCore;

/// <summary>The board's measures and the battle's timings, read from the parameter tables for each new context.</summary>
public sealed class BattleGlobalCfg : FSingleton<BattleGlobalCfg>
{
    public FP HeroGridSize { get; private set; }

    public FP BattleRowNum { get; private set; }

    /// <summary>
    /// An integer, so BattleCenter drops the remainder when halving it: 7 columns give middle
    /// column 3.
    /// </summary>
    public int BattleColNum { get; private set; }

    /// <summary>The column and row of the middle cell.</summary>
    public TSVector2 BattleCenter => new(BattleColNum / 2, FP.Floor(BattleRowNum / 2));

    public FP RoundPrepareTime { get; private set; }

    /// <summary>
    /// The 2 lasts only until Load, which overwrites it even with the zero of a missing parameter.
    /// </summary>
    public FP BossAddHpAnimTime { get; private set; } = 2;

    public FP BossMoveToBornAnimTime { get; private set; } = 1;

    public FP BattleMaxTime { get; private set; }

    public FP WorldBossBattleMaxTime { get; private set; }

    internal void Load()
    {
        var parameters = ParamConfigMgr.Instance;
        HeroGridSize = parameters.GetFloatParam(FuncIdDef.HeroGridSize);
        BattleRowNum = parameters.GetFloatParam(FuncIdDef.BattleRowNum);
        BattleColNum = parameters.GetIntParam(FuncIdDef.BattleColNum);
        RoundPrepareTime = parameters.GetFloatParam(FuncIdDef.RoundPrepareTime);
        BossAddHpAnimTime = parameters.GetFloatParam(FuncIdDef.BossAddHpAnimTime);
        BossMoveToBornAnimTime = parameters.GetFloatParam(FuncIdDef.BossMoveToBornAnimTime);
        BattleMaxTime = parameters.GetFloatParam(FuncIdDef.BattleMaxTime);
        WorldBossBattleMaxTime = WorldBossCfgMgr.Instance.GetFloatParam(WorldBossFuncIdDef.WorldBossBattleMaxTime);
    }
}
