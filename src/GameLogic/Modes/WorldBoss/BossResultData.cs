using BattleCore;

namespace CGame;

/// <summary>The damage of the player's last attempt at the world boss.</summary>
public sealed class BossResultData
{
    public ulong TotalDamage { get; set; }

    /// <summary>Each deck hero's battle level and share.</summary>
    public List<BattlePlayHeroLv> HeroData { get; } = [];

    public void Reset()
    {
        TotalDamage = 0;
        HeroData.Clear();
    }
}
