using System.Collections.Concurrent;
using System.Text.Json.Serialization;
using Vexa.Content;

namespace Vexa.Server;

public sealed partial class Role
{
    /// <summary>By hero id.</summary>
    public SortedDictionary<uint, OwnedHero> Heroes { get => Touch(field); set => field = Change(value); } = [];

    /// <summary>A rough measure of strength: the sum of the heroes' levels.</summary>
    [JsonIgnore]
    public uint FightValue => (uint)Heroes.Values.Sum(hero => hero.Level);
}

/// <summary>A hero that a role owns, with the spare cards that its next level costs.</summary>
public sealed class OwnedHero
{
    public uint Level { get; set; }
    public uint Cards { get; set; }
}

/// <summary>The hero collection and its level-ups.</summary>
public sealed class HeroFeature : Feature
{
    // Robots are made, shops stocked and rivals drawn from these, for many roles at a time.
    private readonly ContentCache<ConcurrentDictionary<int, HeroBaseConfig[]>> m_unlocked = new(_ => new());
    private readonly ContentCache<Dictionary<uint, uint>> m_topLevels = new(TopLevelsOf);

    public static IEnumerable<CSHeroEntry> Entries(Role role) =>
        role.Heroes.Select(hero => new CSHeroEntry { HeroID = hero.Key, Level = hero.Value.Level, ChipNum = hero.Value.Cards });

    public static CSHeroData Record(IEnumerable<CSHeroEntry> entries, bool isAll)
    {
        var data = new CSHeroData { IsAll = isAll.ToFlag() };
        data.HeroNum = (uint)data.HeroList.Fill(entries);
        return data;
    }

    public override void Register()
    {
        World.Router.On<CSHeroLvUpReq, CSHeroLvUpRes>(LevelUp);
        World.Rewards.On(BootyItemType.BOOTY_ITEM_TYPE_HERO, GrantCards);
        World.Gm.Add("addhero", "HERO [CARDS]", (role, args) =>
        {
            World.Rewards.Grant(role, new Reward(BootyItemType.BOOTY_ITEM_TYPE_HERO, args.Number(0), args.Number(1, 1)));
        });
        World.Gm.Add("clearbag", "", (role, _) =>
        {
            role.Heroes.Values.ToList().ForEach(hero => hero.Cards = 0);
            return "Threw away every spare card.";
        });
    }

    public override IReadOnlyCollection<string> Reads { get; } = [nameof(Role.Heroes)];

    public override void Describe(Role role, StatePush push)
    {
        // The client shows its level-up window only for a hero that a partial list raises.
        var changed = Entries(role).Where(entry => push.HasChanged(CSHeroData.CmdId, entry.HeroID, entry)).ToList();
        if (push.IsFirst || changed.Count > 0)
        {
            push.Add(Record(changed, push.IsFirst));
        }
    }

    /// <summary>The heroes that this role can draw: all that can be owned, but for those of divisions yet to be reached.</summary>
    public IReadOnlyList<HeroBaseConfig> Unlocked(Role role) => m_unlocked.Get(Content).GetOrAdd(
        role.Ladder.BestDivision,
        static (division, content) => [.. RivalDecks.Unlocked(
            content.Rows<HeroBaseConfig>(), content.Rows<HeroLvUpConfig>(), content.Rows<DivisionConfig>(), division)],
        Content);

    /// <summary>The highest level that a hero can reach; only a hero that has levels can be owned.</summary>
    public uint TopLevel(uint heroId) => m_topLevels.Get(Content)[heroId];

    public HeroLvUpConfig? LevelRow(uint heroId, uint level) =>
        Content.Find<HeroLvUpConfig>(row => row.HeroID == heroId && row.Level == level);

    private static Dictionary<uint, uint> TopLevelsOf(ServerContent content)
    {
        var top = new Dictionary<uint, uint>();
        foreach (var row in content.Rows<HeroLvUpConfig>())
        {
            top[row.HeroID] = top.TryGetValue(row.HeroID, out var level) ? Math.Max(level, row.Level) : row.Level;
        }

        return top;
    }

    private Reward GrantCards(Role role, Reward reward)
    {
        var config = Content.Get<HeroBaseConfig>(row => row.HeroID == reward.Id);
        var spare = reward.Count;
        if (!role.Heroes.TryGetValue(config.HeroID, out var hero))
        {
            // The first card is the hero itself.
            hero = role.Heroes[config.HeroID] = new OwnedHero { Level = Math.Max(config.InitLevel, 1) };
            spare--;
        }

        hero.Cards = (uint)Math.Min(hero.Cards + spare, Wallet.MaxBalance);
        return reward;
    }

    private void LevelUp(Role role, CSHeroLvUpReq request, CSHeroLvUpRes answer)
    {
        Require(role.Heroes.TryGetValue(request.HeroID, out var hero), Refusal.HeroNotOwned);
        var cost = LevelRow(request.HeroID, hero.Level);
        Require(cost != null && LevelRow(request.HeroID, hero.Level + 1) != null, Refusal.HeroAtTopLevel);
        Require(hero.Cards >= cost.LvUpNeedItemNum, Refusal.NotEnoughCards);
        role.Wallet.Spend((CurrencyType)cost.LvUpNeedMoneyType, cost.LvUpNeedMoneyNum);
        hero.Cards -= cost.LvUpNeedItemNum;
        hero.Level++;
    }
}
