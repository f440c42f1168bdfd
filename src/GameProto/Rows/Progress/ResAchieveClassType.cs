namespace ResDef;

/// <summary>The classes by which achievements are listed.</summary>
public enum ResAchieveClassType
{
    ACHIEVE_CLASS_LOGIN = 1,
    ACHIEVE_CLASS_DIVISION = 2,
    ACHIEVE_CLASS_HERO = 3,
    ACHIEVE_CLASS_COMPOSE = 4,
    ACHIEVE_CLASS_PVP = 5,
    ACHIEVE_CLASS_PVE = 6,
    ACHIEVE_CLASS_WIN = 7,
    ACHIEVE_CLASS_FRIEND = 8,
    ACHIEVE_CLASS_BOSS = 9,
}
