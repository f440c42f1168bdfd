using BattleCore;
using ResDef;

namespace CGame;

/// <summary>What the local player's artifact holders and the artifacts in their slots add in the running battle.</summary>
public static class BattleArtifacts
{
    private static BattleSys Session => BattleSys.Instance;

    private static PlayerShengLingMgr? Mine =>
        Session.IsInBattle() ? Session.LogicVisual.GetBattlePlayer(BattleSys.LocalRoleID)?.ShengLingMgr : null;

    private static bool InAdventure => Session.BattleType == BattleType.AdventureType;

    /// <summary>The artifacts that count in this battle: those in the slots, and only in an adventure.</summary>
    public static IReadOnlyList<uint> CountingNow => InAdventure ? Mine?.Equipped ?? [] : [];

    /// <summary>
    /// A hero's attack at its level as this battle makes it, with its holder's level and, in an adventure, its holder's
    /// artifacts; the attack itself outside a battle.
    /// </summary>
    public static float Attack(ResDef.HeroBaseConfig config, float attackAtLevel)
    {
        if (Mine is not { } artifacts)
        {
            return attackAtLevel;
        }

        var attr = new ActorAttrData { Atk = FP.FromFloat(attackAtLevel) };
        artifacts.ApplyTo(attr, config.Quality, (uint)config.FightType, InAdventure);
        return attr.Atk.AsFloat();
    }
}
