/*
 * Keeps one run per role in role.Arena, while its wins and losses live on the role's battle card
 * for this battle type. BuyTicket starts a run, Pick fills the deck one hero at a time,
 * RequireBattle admits battles, and Count stamps FinTime once a cap is reached, which lets OpenBox
 * pay out and end the run. DrawOffer follows each change to the picks, because the offer depends
 * on how many there are. The handlers check their requirements before they change the run, so a
 * refusal leaves it as it was.
 */
namespace Vexa.Server;

/// <summary>
/// The random-hero arena: a ticket whose price climbs through the day, five heroes each picked from a few that the server
/// draws, battles until the wins or the losses reach their caps, and a box that the number of wins fills.
/// </summary>
public sealed class ArenaFeature : Feature
{
    public const int DeckSize = 5;

    public override void Register()
    {
        World.Router.On<CSBuyJJCTicketReq, CSBuyJJCTicketRes>((role, _, _) => BuyTicket(role));
        World.Router.On<CSSelectRandJJCHeroReq, CSSelectRandJJCHeroRes>((role, request, _) => Pick(role, (uint)request.HeroID));
        World.Router.On<CSFetchJJCFinBootyReq, CSFetchJJCFinBootyRes>((role, _, answer) =>
            answer.BootyList = Reward.ToRecord(OpenBox(role)));
        // Watching this ad redraws the current offer and pays no reward, so it is on offer only
        // while a pick is still to be made.
        World.Feature<AdFeature>().Offer(AdType.AD_TYPE_JJC_RAND, new AdOffer(
            role => role.Arena.HasTicket && role.Arena.Picks.Count < DeckSize,
            (role, _) =>
            {
                DrawOffer(role);
                return [];
            }));
        World.Gm.Add("arenarun", "WINS LOSSES", (role, args) =>
        {
            Require(role.Arena.HasTicket, Refusal.ArenaNoTicket);
            var (wins, losses) = (Math.Max(args.Number(0), 0), Math.Max(args.Number(1), 0));
            // This writes the card directly instead of going through Count, so FinTime has to be
            // worked out again below. Numbers under both caps set it back to 0 and reopen the run.
            var record = role.Battles[BattleType.RandJJCType];
            (record.Won, record.Played, record.CutShort) = (wins, wins + losses, 0);
            role.Arena.FinTime = IsOver(role) ? World.Clock.Now : 0;
        });
    }

    /// <summary>The box's rewards are previewed for the best division; the open times are the content's alone.</summary>
    public override IReadOnlyCollection<string> Reads { get; } = [nameof(Role.Arena), nameof(Role.Today), nameof(Role.Ladder)];

    public override void Describe(Role role, StatePush push)
    {
        var run = role.Arena;
        var data = new CSNotifyRandJJCHeroData
        {
            IsBuyTicket = run.HasTicket.ToFlag(),
            DailyBuyTicketNum = role.Today.ArenaTickets,
            FinTime = run.FinTime,
            WatchAdNum = (uint)role.Today.AdViews.GetValueOrDefault(AdType.AD_TYPE_JJC_RAND),
        };
        data.SelectHeroNum = data.SelectHeroIDList.Fill(run.Picks);
        data.RandHeroNum = data.RandHeroIDList.Fill(run.Offer);
        push.IfChanged(data);

        push.IfChanged(CSNotifyJJCBootyConfig.CmdId, role.Ladder.BestDivision, () =>
        {
            var booty = new CSNotifyJJCBootyConfig();
            booty.ConfigCount = booty.ConfigData.Fill(Content.Rows<JJCBootyConfig>().Select(row => new CSJJCBootyConfigEntry
            {
                WinBattleNum = row.WinBattleNum,
                BootyList = Reward.ToRecord(World.Rewards.Booty.Preview(role, row.BootyID)),
            }));
            return booty;
        });

        // The content alone.
        push.IfChanged(CSJJCOpenTimeNotify.CmdId, 0, () =>
        {
            var times = new CSJJCOpenTimeNotify();
            times.Count = times.ConfigData.Fill(Content.Rows<ArenaOpenTimeConfig>().OrderBy(row => row.OpenTime)
                .Select(row => new CSJJCOpenTimeEntry { OpenTime = row.OpenTime, EndTime = row.EndTime }));
            return times;
        });
    }

    /// <summary>Whether a daily window of the arena is open now.</summary>
    public bool IsOpenNow()
    {
        var clock = World.Clock;
        // Seconds since local midnight. The cast keeps the sum from wrapping in 32 bits. At 23:30
        // UTC with an offset of 3600, (84600 + 3600) % 86400 gives 1800, which is 00:30.
        var second = (uint)((clock.Now + (long)clock.UtcOffset) % ServerClock.SecondsPerDay);
        // The activity must be open as well as a window. A window includes its opening second and
        // excludes its end, so at EndTime itself it is closed.
        return World.Feature<ActivityFeature>().IsOpen(ActivityType.ACTIVITY_TYPE_RAND_JJC)
            && Content.Rows<ArenaOpenTimeConfig>().Any(row => row.OpenTime <= second && second < row.EndTime);
    }

    public int Wins(Role role) => role.Battles[BattleType.RandJJCType].Won;

    /// <summary>
    /// Every played battle that was not won is a loss, including those cut short.
    /// </summary>
    public int Losses(Role role) => role.Battles[BattleType.RandJJCType].Played - Wins(role);

    /// <summary>Whether the run has reached its cap of wins or of losses.</summary>
    public bool IsOver(Role role) =>
        Wins(role) >= Content.Param(MatchFuncID.JJCMaxWinBattleNum) || Losses(role) >= Content.Param(MatchFuncID.JJCMaxLoseBattleNum);

    /// <summary>Refuses the request unless the role may start an arena battle now.</summary>
    public void RequireBattle(Role role)
    {
        role.RequireOpen(FuncType.FUNC_TYPE_JJC);
        Require(role.Arena.HasTicket, Refusal.ArenaNoTicket);
        Require(role.Arena.Picks.Count >= DeckSize, Refusal.ArenaDeckUnfinished);
        Require(!IsOver(role), Refusal.ArenaRunOver);
        Require(IsOpenNow(), Refusal.ArenaClosed);
    }

    /// <summary>Counts an arena battle, and ends the run's fighting once a cap is reached.</summary>
    public void Count(Role role, bool won, bool cutShort)
    {
        // The battle goes on the card first, since IsOver reads the card. The check for FinTime 0
        // keeps the time at which the cap was first reached.
        World.Feature<BattleStatsFeature>().Count(role, BattleType.RandJJCType, won, cutShort);
        if (role.Arena.HasTicket && role.Arena.FinTime == 0 && IsOver(role))
        {
            role.Arena.FinTime = World.Clock.Now;
        }
    }

    private void BuyTicket(Role role)
    {
        role.RequireOpen(FuncType.FUNC_TYPE_JJC);
        var run = role.Arena;
        Require(!run.HasTicket, Refusal.ArenaRunUnderway);
        Require(IsOpenNow(), Refusal.ArenaClosed);
        // The month card's bonus raises the daily number of runs, not the caps within a run.
        var runs = Content.Param(MatchFuncID.JJCDailyMaxJoinNum)
            + World.Feature<MonthCardFeature>().Bonus(role, MonthCardFeature.ArenaRunsPrivilege);
        Require(role.Today.ArenaTickets < runs, Refusal.DailyLimit);
        var ladder = Content.Param(MatchFuncID.JJCTicketPriceID);
        var prices = Content.Rows<LadderPriceConfig>().Where(row => row.PriceID == ladder).ToList();
        Require(prices.Count > 0, Refusal.NotForSale);
        // Past the top of the ladder, each ticket costs what the last one did.
        var price = prices.Find(row => row.Num == role.Today.ArenaTickets + 1) ?? prices.MaxBy(row => row.Num)!;
        // The price was looked up for today's next ticket: with rows 1 to 3 and four tickets
        // bought, row 5 is missing and row 3 applies. A price of 0 leaves the wallet alone.
        if (price.CurrencyNum > 0)
        {
            role.Wallet.Buy(price.CurrencyType, price.CurrencyNum);
        }

        role.Today.ArenaTickets++;
        run.HasTicket = true;
        // The picks must be empty before DrawOffer below, which takes the position to draw for
        // from their number.
        run.Picks.Clear();
        run.FinTime = 0;
        // Without this the last run's results would still count, and IsOver could refuse the first
        // battle.
        role.Battles[BattleType.RandJJCType].Clear();
        DrawOffer(role);
    }

    private void Pick(Role role, uint heroId)
    {
        var run = role.Arena;
        Require(run.HasTicket, Refusal.ArenaNoTicket);
        Require(run.Picks.Count < DeckSize, Refusal.ArenaDeckFull);
        Require(run.Offer.Contains(heroId), Refusal.ArenaNotOffered);
        // Added before the draw, so that the next offer is for the following position and leaves
        // this hero out. After the fifth pick the draw only empties the offer.
        run.Picks.Add(heroId);
        DrawOffer(role);
    }

    private List<Reward> OpenBox(Role role)
    {
        var run = role.Arena;
        Require(run.HasTicket, Refusal.ArenaNoTicket);
        Require(run.FinTime != 0 && World.Clock.Now >= run.FinTime, Refusal.ArenaBoxNotReady);
        // The highest row that the wins reach: with rows at 0, 3 and 6, five wins open the box of
        // row 3. If no row is reached, the box is empty but the run still ends.
        var row = Content.Rows<JJCBootyConfig>().Where(row => row.WinBattleNum <= Wins(role)).MaxBy(row => row.WinBattleNum);
        var rewards = row == null ? [] : World.Rewards.GrantBooty(role, row.BootyID);
        // Giving up the ticket is what allows the next purchase. The battle card keeps its wins
        // until then.
        run.HasTicket = false;
        run.Picks.Clear();
        run.Offer.Clear();
        run.FinTime = 0;
        return rewards;
    }

    /// <summary>Draws the offer of the next pick by weight, without repeats and without heroes already picked.</summary>
    private void DrawOffer(Role role)
    {
        var run = role.Arena;
        run.Offer.Clear();
        if (run.Picks.Count >= DeckSize)
        {
            return;
        }

        // HeroIdx is the position in the deck, counted from 1, so each pick has its own pool. Rows
        // without a positive weight are left out, and a hero listed twice keeps only the first
        // row.
        var pool = Content.Rows<JJCRandHeroConfig>()
            .Where(row => row.HeroIdx == run.Picks.Count + 1 && row.Weight > 0 && !run.Picks.Contains((uint)row.HeroID))
            .DistinctBy(row => row.HeroID)
            .ToList();
        var count = Math.Max(Content.Param(MatchFuncID.JJCRandHeroCount), 1);
        // A pool smaller than the count gives a shorter offer.
        while (run.Offer.Count < count && pool.Count > 0)
        {
            // The sum is taken anew for each draw because the pool shrinks. With weights 5, 3 and
            // 2, a roll of 6 passes the first row, leaving 1, which is below 3, so the second is
            // drawn. A roll below the sum always stops within the pool.
            var roll = World.Random.Next(pool.Sum(row => row.Weight));
            var index = 0;
            while (roll >= pool[index].Weight)
            {
                roll -= pool[index++].Weight;
            }

            run.Offer.Add((uint)pool[index].HeroID);
            pool.RemoveAt(index);
        }
    }
}
