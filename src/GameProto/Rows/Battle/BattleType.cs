namespace ResDef;

public enum BattleType
{
    PvpType = 1,
    CorpPveType = 2,
    RandJJCType = 3,
    AdventureType = 4,
    WorldBossType = 5,
    PvpForceGuide = 98,
    PveForceGuide = 99,
    SkillEditorType = 100,
}
