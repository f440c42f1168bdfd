using BattleCore;
using BattleSpCostType = ResDef.BattleSpCostType;

namespace Vexa.Dev;

/// <summary>Plays a board by frame commands: it spends where SP buys the most damage, and merges to make room.</summary>
/// <param name="heroesPerUpgrade">Before the board is full, how many new heroes an upgrade must be worth.</param>
internal sealed class CommandPlayer(BattlePlayer player, BattleRuntimeInput input, PlayStyle style, double heroesPerUpgrade)
{
    private IEnumerable<HeroEntity> Heroes => player.GetHeroList().OfType<HeroEntity>();

    public void Act()
    {
        var price = BattleConfigMgr.Instance.GetSpCostNum(BattleSpCostType.BuyHeroType, player.BuyHeroCnt);
        var isFull = player.CheckIsMaxEntity();
        if (style == PlayStyle.Person)
        {
            if (isFull && TryMerge())
            {
                return;
            }

            var best = player.GetBattleHeroData().Where(CanRise).MaxBy(UpgradeValue);
            if (best != null && (isFull || UpgradeValue(best) * price > heroesPerUpgrade))
            {
                if (player.SP >= best.UpgradeCost)
                {
                    input.SendUpgradeHeroCmd(player.PlayerID, best.heroData.heroID);
                }

                return;
            }
        }

        if (!isFull && player.SP >= price)
        {
            input.SendBuyHeroCmd(player.PlayerID);
        }
    }

    private static bool CanRise(BattleHeroData kind) =>
        HeroConfigMgr.Instance.GetHeroBattleLvUpCfg(kind.heroData.heroID, (uint)kind.battleLv + 1) != null;

    /// <summary>The level 1 heroes that went into a kind's part of the board, for each SP of its next upgrade.</summary>
    private double UpgradeValue(BattleHeroData kind) =>
        (double)Heroes.Where(hero => hero.DeckEntry == kind).Sum(hero => 1 << (hero.ComposeLv - 1)) / kind.UpgradeCost;

    /// <summary>A swap with a cracked cell is accepted but does nothing.</summary>
    private bool IsSound(HeroEntity hero) => player.m_heroMgr.CheckPosValid(hero.GridPos);

    private bool TryMerge()
    {
        var pairs =
            from source in Heroes
            from target in Heroes
            where player.CanOperMerge(source, target, out var freesCell) && (freesCell || (IsSound(source) && IsSound(target)))
            orderby source.ComposeLv
            select (source, target);
        foreach (var (source, target) in pairs.Take(1))
        {
            input.SendComposeHeroCmd(player.PlayerID, source.ActorID, target.ActorID);
            return true;
        }

        return false;
    }
}
