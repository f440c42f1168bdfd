namespace BattleCore;

/// <summary>Limits of the core that no table changes.</summary>
public static class BattleCoreConfig
{
    /// <summary>Logic frames per second of every battle that the game starts.</summary>
    public const int LogicFps = 30;

    public const int MaxPlayerCount = 2;

    /// <summary>In seconds.</summary>
    public static readonly FP MaxBulletLife = 20;
}
