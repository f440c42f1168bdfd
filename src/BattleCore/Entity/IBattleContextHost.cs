namespace BattleCore;

/// <summary>Marks an object that belongs to one battle and reaches its <see cref="BattleContext"/>.</summary>
public interface IBattleContextHost;
