namespace Vexa.Server;

/// <summary>
/// Draws from <see cref="BootyConfig"/>. A row counts between its divisions (0 for no bound). It gives from
/// <c>ItemCnt</c> to <c>ItemParam[0]</c> items. A hero row without an id gives an unlocked hero of <c>BootyQuality</c>,
/// which in <c>ItemParam[1]</c> percent of draws is one that the role lacks, if there is any.
/// </summary>
public sealed class BootyTable(GameWorld world)
{
    private const int FullChance = 10_000;
    private const int MaxBoxDepth = 4;
    private const int MaxPreviews = 4096;

    private readonly Dictionary<(int ContentVersion, int BootyId, int Division), List<Reward>> m_previews = [];
    private (IReadOnlyList<BootyConfig> Rows, ILookup<uint, BootyConfig> ById)? m_rowsById;

    private Random Random => world.Random;

    public bool Exists(int bootyId) => world.Content.Find<BootyConfig>(row => row.BootyID == bootyId) != null;

    /// <summary>Rolls a booty without giving it. Boxes in it stay shut.</summary>
    public List<Reward> Draw(Role role, int bootyId)
    {
        // Each row's chance is drawn right before its roll, and the weighted picks follow the certain rows, each picked
        // right before its roll: the order of the draws is part of what a seed repeats.
        var rows = RowsFor(role, bootyId);
        var rolled = new List<Reward>();
        foreach (var row in rows)
        {
            if (row.BootyType == (int)BootyDrawType.Each && (row.RandParam == 0 || Random.Next(FullChance) < row.RandParam))
            {
                Roll(role, row, rolled);
            }
        }

        var pool = rows.FindAll(row => row.BootyType == (int)BootyDrawType.Weighted);
        var picks = pool.Count > 0 ? pool[0].AwardCnt : 0;
        ArgumentOutOfRangeException.ThrowIfNegative(picks);
        for (var i = 0; i < picks; i++)
        {
            Roll(role, PickByWeight(pool), rolled);
        }

        return Reward.Merge(rolled);
    }

    /// <summary>Everything that a booty can give this role, each with its least count and, where a draw may give more, its most.</summary>
    public List<Reward> Preview(Role role, int bootyId)
    {
        // What a role may draw depends on nothing of it but its best division, and pushes preview many booties at each change.
        var key = (world.Content.Version, bootyId, role.Ladder.BestDivision);
        lock (m_previews)
        {
            if (!m_previews.TryGetValue(key, out var preview))
            {
                if (m_previews.Count >= MaxPreviews)
                {
                    m_previews.Clear();
                }

                preview = m_previews[key] = Previewed(role, bootyId);
            }

            return [.. preview];
        }
    }

    /// <summary>
    /// One entry for each thing, however many rows may give it: as when a box's best hero stands in for a quality that is
    /// still locked and another row gives heroes of that same quality. A row certain to give that very thing adds its count
    /// to the least; the most is what every row that may give it gives together.
    /// </summary>
    private List<Reward> Previewed(Role role, int bootyId)
    {
        var entries = new List<(Reward Reward, int Certain, int Least, long Most)>();
        foreach (var row in RowsFor(role, bootyId))
        {
            var ids = Candidates(role, row);
            var isCertain = ids.Count == 1 && row.BootyType == (int)BootyDrawType.Each && row.RandParam == 0;
            foreach (var id in ids)
            {
                var reward = new Reward((BootyItemType)row.ItemType, id, row.ItemCnt);
                var most = Math.Max(row.ItemCnt, row.ItemParam[0]);
                var at = entries.FindIndex(entry => entry.Reward.Type == reward.Type && entry.Reward.Id == id);
                if (at < 0)
                {
                    entries.Add((reward, isCertain ? row.ItemCnt : 0, row.ItemCnt, most));
                    continue;
                }

                var entry = entries[at];
                entries[at] = (entry.Reward, entry.Certain + (isCertain ? row.ItemCnt : 0), Math.Min(entry.Least, row.ItemCnt), entry.Most + most);
            }
        }

        return
        [
            .. entries.Select(entry =>
            {
                var least = Math.Max(entry.Certain, entry.Least);
                var most = (int)Math.Min(entry.Most, int.MaxValue);
                return entry.Reward with { Count = least, Most = most > least ? most : 0 };
            }),
        ];
    }

    /// <summary>
    /// What an offer shows that it gives, and later pays: the preview of a booty whose every draw gives the same, or else
    /// one draw, settled for the role when first shown and kept for the offer until <see cref="TakePromised"/>.
    /// </summary>
    public List<Reward> Promised(Role role, string offer, int bootyId)
    {
        if (!IsRandom(role, bootyId))
        {
            return Preview(role, bootyId);
        }

        var draws = role.SettledDraws;
        if (draws.Find(draw => draw.Offer == offer) is { } settled && settled.BootyId == bootyId)
        {
            return [.. settled.Rewards];
        }

        // A draw settled for another booty, as after a change of the offer's row, no longer holds.
        draws.RemoveAll(draw => draw.Offer == offer);
        var rewards = Draw(role, bootyId);
        draws.Add(new SettledDraw(offer, bootyId, rewards));
        return [.. rewards];
    }

    /// <summary>What an offer pays: the draw that it showed, if it settled one, or a new draw.</summary>
    public List<Reward> TakePromised(Role role, string offer, int bootyId)
    {
        var rewards = IsRandom(role, bootyId) ? Promised(role, offer, bootyId) : Draw(role, bootyId);
        role.SettledDraws.RemoveAll(draw => draw.Offer == offer);
        return rewards;
    }

    /// <summary>Whether two draws of a booty may differ. A box in it counts as the one thing that it is.</summary>
    public bool IsRandom(Role role, int bootyId) => RowsFor(role, bootyId).Exists(row =>
        row.BootyType == (int)BootyDrawType.Weighted
        || row.RandParam != 0
        || row.ItemParam[0] > row.ItemCnt
        || (row.ItemType == (int)BootyItemType.BOOTY_ITEM_TYPE_HERO && row.ItemID == 0));

    /// <summary>Replaces each box by a draw of its contents.</summary>
    internal List<Reward> OpenBoxes(Role role, IEnumerable<Reward> rewards, int depth = 0)
    {
        var opened = new List<Reward>();
        foreach (var reward in rewards)
        {
            if (reward.Type != BootyItemType.BOOTY_ITEM_TYPE_BOX)
            {
                opened.Add(reward);
                continue;
            }

            if (depth == MaxBoxDepth)
            {
                throw new InvalidDataException($"Box {reward.Id} is nested too deeply.");
            }

            var box = world.Content.Get<BoxConfig>(row => row.BoxID == reward.Id);
            for (var i = 0; i < reward.Count; i++)
            {
                opened.AddRange(OpenBoxes(role, Draw(role, box.BootyID), depth + 1));
            }
        }

        return opened;
    }

    private List<BootyConfig> RowsFor(Role role, int bootyId)
    {
        var division = role.Ladder.BestDivision;
        var rows = bootyId < 0 ? [] : RowsById()[(uint)bootyId];
        return [.. rows.Where(row => division >= row.MinDivision && (row.MaxDivision == 0 || division <= row.MaxDivision))];
    }

    /// <summary>The table's rows by booty, in file order.</summary>
    private ILookup<uint, BootyConfig> RowsById()
    {
        var rows = world.Content.Rows<BootyConfig>();
        var byId = m_rowsById;
        if (byId?.Rows != rows)
        {
            m_rowsById = byId = (rows, rows.ToLookup(row => row.BootyID));
        }

        return byId.Value.ById;
    }

    private BootyConfig PickByWeight(List<BootyConfig> pool)
    {
        var roll = Random.Next(pool.Sum(row => row.RandParam));
        return pool.First(row => (roll -= row.RandParam) < 0);
    }

    private void Roll(Role role, BootyConfig row, List<Reward> rolled)
    {
        var ids = Candidates(role, row);
        if (Random.Next(100) < row.ItemParam[1] && ids.FindAll(id => !role.Heroes.ContainsKey((uint)id)) is [_, ..] lacking)
        {
            ids = lacking;
        }

        var count = Random.Next(row.ItemCnt, Math.Max(row.ItemCnt, row.ItemParam[0]) + 1);
        if (ids.Count > 0)
        {
            rolled.Add(new Reward((BootyItemType)row.ItemType, ids[Random.Next(ids.Count)], count));
        }
    }

    private List<int> Candidates(Role role, BootyConfig row)
    {
        if (row.ItemType != (int)BootyItemType.BOOTY_ITEM_TYPE_HERO || row.ItemID != 0)
        {
            return [row.ItemID];
        }

        // While no hero of the quality is unlocked, the best quality below it stands in.
        var heroes = world.Feature<HeroFeature>().Unlocked(role).Where(hero => hero.Quality <= row.BootyQuality).ToList();
        var quality = heroes.Select(hero => hero.Quality).DefaultIfEmpty().Max();
        return [.. heroes.Where(hero => hero.Quality == quality).Select(hero => (int)hero.HeroID)];
    }
}
