namespace ResDef;

/// <summary>The kinds of battle.</summary>
public enum BattleType
{
    PvpType = 1,

    /// <summary>Two players together against the waves.</summary>
    CorpPveType = 2,

    /// <summary>The random-hero arena.</summary>
    RandJJCType = 3,

    AdventureType = 4,
    WorldBossType = 5,
    PvpForceGuide = 98,
    PveForceGuide = 99,
    SkillEditorType = 100,
}
