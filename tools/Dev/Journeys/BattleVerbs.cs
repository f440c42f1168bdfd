using System.Numerics;
using BattleCore;
using CGame;
using Vexa.Engine;
using BattleConfigMgr = CGame.BattleConfigMgr;
using BattleSpCostType = ResDef.BattleSpCostType;
using HeroConfigMgr = CGame.HeroConfigMgr;

namespace Vexa.Dev;

/// <summary>Plays a battle as a person would: it reads the core to decide, and acts only through the pointer.</summary>
internal static class BattleVerbs
{
    /// <summary>Long enough for a command to come back through the relay.</summary>
    private const double ThinkSeconds = 0.3;

    /// <summary>Longer than any battle may last, so that only a blocked one gets there.</summary>
    public const float LongestBattleSeconds = 1900;

    private static BattlePlayer? Player => BattleSys.Instance.LogicVisual.GetBattlePlayer(BattleSys.LocalRoleID);

    private static List<HeroEntity> Heroes => [.. BattleSys.Instance.GetMainHeroList()?.OfType<HeroEntity>() ?? []];

    public static bool IsRunning => BattleSys.Instance.IsInBattle() && !BattleSys.Instance.IsFinBattle;

    /// <summary>"autoplay [SECONDS | until TARGET]": plays until the battle ends, for that long at most, or until the target shows.</summary>
    public static void Autoplay(Journey journey, Step step)
    {
        float? seconds = step.IsAtNumber ? step.TakeNumber("the seconds") : null;
        var awaited = step.TakeIf("until") ? step.TakeTarget() : null;
        AwaitHud(journey);
        var end = Time.Clock.Seconds + (seconds ?? LongestBattleSeconds);
        while (IsRunning && Time.Clock.Seconds < end && awaited?.IsShown != true)
        {
            TakeTurn(journey, Player ?? throw new JourneyException("The player isn't in this battle."));
            journey.Run(ThinkSeconds);
        }

        if (awaited is { IsShown: false })
        {
            throw new JourneyException($"{awaited} never showed.");
        }

        if (IsRunning && seconds == null && awaited == null)
        {
            throw new JourneyException("The battle never ended.");
        }
    }

    /// <summary>"merge twins" drags a hero onto its twin and expects a merge; "merge strangers" expects the drop to be refused.</summary>
    public static void Merge(Journey journey, Step step)
    {
        var twins = step.TakeIf("twins");
        if (!twins && !step.TakeIf("strangers"))
        {
            throw new JourneyException("Give twins or strangers.");
        }

        AwaitHud(journey);
        var (source, target) = FindPair(canMerge: twins) ?? throw new JourneyException("There is no such pair on the board.");
        var (sourceId, targetId) = (source.ActorID, target.ActorID);
        journey.Drag(PlaceOf(source), PlaceOf(target));
        journey.Run(ThinkSeconds);
        var remaining = Heroes.Count(hero => (hero.ActorID == sourceId || hero.ActorID == targetId) && ActorOf(hero).Visible);
        if (remaining == 2 == twins)
        {
            throw new JourneyException(twins ? "The heroes didn't merge." : "The heroes didn't both stay.");
        }
    }

    /// <summary>Both players have heroes, and all of this one's are drawn below all of the other's.</summary>
    public static void OwnBoardBelow(Journey journey, Step step)
    {
        var highestOwn = Heroes.Max(hero => (float?)PlaceOf(hero).Y);
        var lowestOther = RivalHeroes().Min(hero => (float?)PlaceOf(hero).Y);
        if (!(highestOwn < lowestOther))
        {
            throw new JourneyException("The player's heroes aren't below the other player's.");
        }
    }

    /// <summary>"tap-rival" presses on one of the other player's heroes, once there is one, whatever lies over it.</summary>
    public static void TapRival(Journey journey, Step step)
    {
        AwaitHud(journey);
        HeroEntity? rival = null;
        journey.WaitUntilClear(
            () => (rival = RivalHeroes().FirstOrDefault()) == null ? "The other player has no hero." : null, patience: 30);
        journey.Click(PlaceOf(rival!));
    }

    /// <summary>Drags a hero onto its twin, if a battle is running and the player has a pair.</summary>
    public static bool TryMerge(Journey journey)
    {
        if (!IsRunning || !BattleMainUI.HasInstance || FindPair(canMerge: true) is not var (source, target))
        {
            return false;
        }

        journey.Drag(PlaceOf(source), PlaceOf(target));
        return true;
    }

    private static void AwaitHud(Journey journey) => journey.WaitUntilClear(
        () => BattleMainUI.HasInstance && !LoadingUI.HasInstance ? null : "No battle is on the screen.", patience: 60);

    private static void TakeTurn(Journey journey, BattlePlayer player)
    {
        var heroes = Heroes;
        var isFull = player.CheckIsMaxEntity();
        if (isFull && TryMerge(journey))
        {
            return;
        }

        // An upgrade strengthens every hero of its kind, so it is weighed against the price of as many new ones.
        var buyPrice = BattleConfigMgr.Instance.GetSpCostNum(BattleSpCostType.BuyHeroType, player.BuyHeroCnt);
        var (slot, upgradePrice, pricePerHero) = player.GetBattleHeroData().Index()
            .Where(entry => entry.Item.battleLv < HeroConfigMgr.Instance.GetMaxBattleLv())
            .Select(entry =>
            {
                var price = BattleConfigMgr.Instance.GetSpCostNum(BattleSpCostType.UpgradeType, entry.Item.battleLv);
                var strength = heroes.Where(hero => hero.ActorConfigId == entry.Item.heroData.heroID).Sum(hero => hero.CreateData.m_composeLv);
                return (Slot: entry.Index + 1, Price: price, PerHero: price * 3f / strength);
            })
            .DefaultIfEmpty((Slot: 0, Price: int.MaxValue, PerHero: float.PositiveInfinity))
            .MinBy(upgrade => upgrade.PerHero);

        if (isFull || pricePerHero < buyPrice)
        {
            ClickIf(journey, player.SP >= upgradePrice, $"m_rectContent/*[{slot}]");
        }
        else
        {
            ClickIf(journey, player.SP >= buyPrice, "m_btnBuy");
        }
    }

    private static void ClickIf(Journey journey, bool isAffordable, string control)
    {
        if (isAffordable && new Target($"{nameof(BattleMainUI)}/{control}", null).TryReach(out var point, out _))
        {
            journey.Click(point);
        }
    }

    /// <summary>The pair of the lowest merge level.</summary>
    private static (HeroEntity Source, HeroEntity Target)? FindPair(bool canMerge) =>
        (from source in Heroes
         from target in Heroes
         where source != target && UIDragHeroMgr.CanCompose(source, target, out _) == canMerge
         orderby source.CreateData.m_composeLv, source.ActorConfigId != target.ActorConfigId
         select ((HeroEntity, HeroEntity)?)(source, target)).FirstOrDefault();

    private static IEnumerable<HeroEntity> RivalHeroes() =>
        BattleSys.Instance.LogicVisual.GetBattlePlayer(BattleSys.Instance.GetEnemyRunData()?.GetRoleID() ?? 0)?.GetHeroList().OfType<HeroEntity>()
        .Where(hero => ActorManager.Instance.GetActorByEntity(hero) != null) ?? [];

    private static GameActor ActorOf(HeroEntity hero) => ActorManager.Instance.GetActorByEntity(hero)!;

    private static Vector2 PlaceOf(HeroEntity hero) => BattleSys.Instance.Camera!.WorldToScreen(ActorOf(hero).Position).XY();
}
