namespace ResDef;

/// <summary>How a hero picks its target.</summary>
public enum HeroFightTarget
{
    TARGET_NONE = 0,
    TARGET_FRONT = 1,
    TARGET_RANDOM = 2,
    TARGET_HIGHT_HP = 3,
}
