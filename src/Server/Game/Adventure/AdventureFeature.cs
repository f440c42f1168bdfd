namespace Vexa.Server;

/// <summary>
/// The adventure outside its battles: which chapters are open, the tickets that grow back on the server's clock and can be
/// bought at a rising price, and sweeps of cleared chapters. Chapters open in order: the one after a cleared chapter.
/// </summary>
public sealed class AdventureFeature : Feature, IDisposable
{
    private const int MaxListed = 50;
    private static readonly TimeSpan GrowthCheckPeriod = TimeSpan.FromSeconds(1);

    /// <summary>When the next ticket grows back for each signed-in role that is below the cap.</summary>
    private readonly Dictionary<ulong, uint> m_nextTicket = [];

    private readonly ContentCache<(int Cap, int Interval, int? FirstChapter)> m_rules = new(content => (
        content.Param(FuncIdDef.AdventureTicketMaxNum),
        Math.Max(1, content.Param(FuncIdDef.AdventureTicketAddInterval)),
        content.Rows<AdventureChapterConfig>() is [var first, ..] ? first.ChapterID : null));

    private IDisposable? m_growthCheck;

    private int TicketCap => m_rules.Get(Content).Cap;

    private int TicketInterval => m_rules.Get(Content).Interval;

    public override void Register()
    {
        World.Router.On<CSAdventureSaoDangReq, CSAdventureSaoDangRes>(Sweep);
        World.Router.On<CSAdventureBuyTicketReq, CSAdventureBuyTicketRes>((role, _, _) => BuyTickets(role));
        World.Gm.Add("addticket", "AMOUNT", (role, args) => role.Wallet.Add(CurrencyType.CURRENCY_ADVENTURE_TICKET, args.Number(0)));
        World.Gm.Add("clearchapter", "CHAPTER", (role, args) =>
        {
            var chapter = Chapter(args.Number(0));
            Require(chapter != null, Refusal.BadRequest);
            Clear(role, chapter);
        });

        // A chapter opens once the one before it is cleared.
        World.Gm.Add("unlockchapter", "CHAPTER", (role, args) =>
        {
            var chapter = Chapter(args.Number(0));
            Require(chapter != null, Refusal.BadRequest);
            if (!IsOpen(role, chapter) && Chapter(chapter.ChapterID - 1) is { } before)
            {
                Clear(role, before);
            }

            return $"Chapter {chapter.ChapterID} is open.";
        });
        m_growthCheck = World.After(GrowthCheckPeriod, GrowDue, GrowthCheckPeriod);
    }

    public void Dispose() => m_growthCheck?.Dispose();

    public override void OnRoleCreated(Role role)
    {
        role.Wallet[CurrencyType.CURRENCY_ADVENTURE_TICKET] = Content.Param(FuncIdDef.AdventureInitTicket);
        role.LastTicketTime = World.Clock.Now;
    }

    public override void OnRoleLeft(Role role) => m_nextTicket.RemoveInStep(World, role.Id);

    public override IReadOnlyCollection<string> SettleReads { get; } = [nameof(Role.Wallet), nameof(Role.LastTicketTime)];

    /// <summary>Tickets grow with the time, to the second.</summary>
    public override long SettleMoment => World.Clock.Now;

    public override void Settle(Role role) => GrowTickets(role);

    /// <summary>
    /// Tickets grow back on the clock, but only settling or the growth check adds them, which changes the wallet: the push
    /// itself reads the clock nowhere. Neither does the time of the next growth, which is kept from the same parts.
    /// </summary>
    public override IReadOnlyCollection<string> Reads { get; } =
        [nameof(Role.Wallet), nameof(Role.LastTicketTime), nameof(Role.Today), nameof(Role.Chapters)];

    public override void Describe(Role role, StatePush push)
    {
        var tickets = role.Wallet[CurrencyType.CURRENCY_ADVENTURE_TICKET];
        if (tickets < TicketCap)
        {
            m_nextTicket.SetInStep(World, role.Id, role.LastTicketTime + (uint)TicketInterval);
        }
        else
        {
            m_nextTicket.RemoveInStep(World, role.Id);
        }

        // The wallet changes with every reward, the tickets and chapters seldom: the message is built only when they have.
        var chapters = new (int Id, int MaxRound, int BattleCount)[role.Chapters.Count];
        var index = 0;
        foreach (var (id, progress) in role.Chapters)
        {
            chapters[index++] = (id, progress?.MaxRound ?? 0, progress?.BattleCount ?? 0);
        }

        var shown = (tickets, role.Today.TicketsBought, role.LastTicketTime, new Inputs<(int, int, int)>(chapters));
        push.IfChanged(CSNotifyAdventureData.CmdId, shown, () =>
        {
            var data = new CSNotifyAdventureData
            {
                TicketNum = tickets,
                DailyBuyTicketNum = role.Today.TicketsBought,
                LastAddTicketTime = role.LastTicketTime,
            };
            data.ChapterCount = Listed(role, data.ChapterList);
            return data;
        });
    }

    public AdventureChapterConfig? Chapter(int id) => Content.Find<AdventureChapterConfig>(row => row.ChapterID == id);

    /// <summary>The first chapter is always open, and each other one once the chapter before it has been cleared.</summary>
    public bool IsOpen(Role role, AdventureChapterConfig chapter) =>
        Chapter(chapter.ChapterID - 1) is not { } before
        || role.Chapters.GetValueOrDefault(before.ChapterID)?.MaxRound >= before.RoundCount;

    public static ChapterProgress Progress(Role role, int chapterId)
    {
        if (!role.Chapters.TryGetValue(chapterId, out var progress))
        {
            progress = role.Chapters[chapterId] = new ChapterProgress();
        }

        return progress;
    }

    /// <summary>Takes one ticket. At the cap nothing was growing, so the next one starts growing now.</summary>
    public void SpendTicket(Role role, int count = 1)
    {
        GrowTickets(role);
        Require(role.Wallet[CurrencyType.CURRENCY_ADVENTURE_TICKET] >= count, Refusal.NoTickets);
        if (role.Wallet[CurrencyType.CURRENCY_ADVENTURE_TICKET] >= TicketCap)
        {
            role.LastTicketTime = World.Clock.Now;
        }

        role.Wallet.Add(CurrencyType.CURRENCY_ADVENTURE_TICKET, -count);
    }

    /// <summary>Marks every wave of the chapter as reached.</summary>
    private void Clear(Role role, AdventureChapterConfig chapter)
    {
        Progress(role, chapter.ChapterID).MaxRound = chapter.RoundCount;
        UpdateStanding(role, chapter.ChapterID, chapter.RoundCount);
    }

    /// <summary>Records a wave reached; the standing moves only forwards.</summary>
    public void UpdateStanding(Role role, int chapterId, int round)
    {
        var standing = role.AdventureStanding;
        if ((chapterId, round).CompareTo((standing.Chapter, standing.Round)) > 0 && round > 0)
        {
            role.AdventureStanding = new AdventureStanding { Chapter = chapterId, Round = round, Time = World.Clock.Now };
        }
    }

    /// <summary>Adds the tickets that have grown back since the last one, up to the cap.</summary>
    private void GrowTickets(Role role)
    {
        var tickets = role.Wallet[CurrencyType.CURRENCY_ADVENTURE_TICKET];
        var now = World.Clock.Now;
        if (tickets >= TicketCap)
        {
            return;
        }

        // A clock moved back by a GM must not stop the growth for as long.
        var last = Math.Min(role.LastTicketTime == 0 ? now : role.LastTicketTime, now);
        var grown = (int)Math.Min((now - last) / (uint)TicketInterval, TicketCap - tickets);
        role.LastTicketTime = last + (uint)(grown * TicketInterval);
        role.Wallet.Add(CurrencyType.CURRENCY_ADVENTURE_TICKET, grown);
    }

    private void GrowDue()
    {
        var now = World.Clock.Now;
        foreach (var roleId in m_nextTicket.Where(due => due.Value <= now).Select(due => due.Key).ToList())
        {
            m_nextTicket.RemoveInStep(World, roleId);
            if (World.Sessions.OfRole(roleId) != null)
            {
                GrowTickets(World.Roles.Get(roleId));
            }
        }
    }

    /// <summary>Every chapter with progress, and the first one, in order, as many as are listed; returns how many.</summary>
    private int Listed(Role role, CSAdventureChapterDataEntry[] entries)
    {
        var limit = Math.Min(MaxListed, entries.Length);
        var first = m_rules.Get(Content).FirstChapter;
        var count = 0;
        foreach (var (id, progress) in role.Chapters)
        {
            if (first is { } early && early < id && count < limit)
            {
                Fill(entries[count++], early, null);
            }

            if (first == id || first < id)
            {
                first = null;
            }

            if (count < limit)
            {
                Fill(entries[count++], id, progress);
            }
        }

        if (first is { } last && count < limit)
        {
            Fill(entries[count++], last, null);
        }

        return count;
    }

    /// <summary>Fills in one of the entries that a new message holds already.</summary>
    private static void Fill(CSAdventureChapterDataEntry entry, int id, ChapterProgress? progress) =>
        (entry.ChapterID, entry.MaxRound, entry.BattleCount) = (id, progress?.MaxRound ?? 0, progress?.BattleCount ?? 0);

    private void Sweep(Role role, CSAdventureSaoDangReq request, CSAdventureSaoDangRes answer)
    {
        role.RequireOpen(FuncType.FUNC_TYPE_ADVENTURE);
        var chapter = Chapter(request.ChapterID);
        Require(chapter != null, Refusal.BadRequest);
        Require(role.Chapters.GetValueOrDefault(chapter.ChapterID)?.MaxRound >= chapter.RoundCount, Refusal.ChapterNotCleared);
        if (chapter.SaoDangCurrencyType == (int)CurrencyType.CURRENCY_ADVENTURE_TICKET)
        {
            SpendTicket(role, chapter.SaoDangCurrencyNum);
        }
        else if (chapter.SaoDangCurrencyNum > 0)
        {
            role.Wallet.Spend((CurrencyType)chapter.SaoDangCurrencyType, chapter.SaoDangCurrencyNum);
        }

        answer.ChapterID = chapter.ChapterID;
        answer.BootyList = Reward.ToRecord(World.Rewards.GrantBooty(role, chapter.SaoDangBootyListID));
    }

    private void BuyTickets(Role role)
    {
        role.RequireOpen(FuncType.FUNC_TYPE_ADVENTURE);
        Require(role.Today.TicketsBought < Content.Param(FuncIdDef.AdventureDailyBuyTicketMax), Refusal.TicketPurchasesUsed);
        var ladder = Content.Param(FuncIdDef.BuyAdventureTicketLadderPriceID);
        var steps = Content.Rows<LadderPriceConfig>().Where(row => row.PriceID == ladder).OrderBy(row => row.Num).ToList();
        Require(steps.Count > 0, Refusal.NotForSale);
        // Past the last step of the ladder, its price holds.
        var price = steps.LastOrDefault(row => row.Num <= role.Today.TicketsBought + 1) ?? steps[0];
        GrowTickets(role);
        role.Wallet.Buy(price.CurrencyType, price.CurrencyNum);
        role.Today.TicketsBought++;
        World.Rewards.GrantCurrency(
            role, CurrencyType.CURRENCY_ADVENTURE_TICKET, Content.Param(FuncIdDef.AdventureBuyTicketSingleNum));
    }
}
