namespace Vexa.Server;

/// <summary>How a reward that no request asked for was earned, which decides how the client shows it.</summary>
public enum RewardNotice : uint
{
    AtOnce = 1,
    LevelUp = 2,
}

/// <summary>The one routine by which roles gain things. The feature that owns a kind of reward says how it is given.</summary>
public sealed class Rewards(GameWorld world)
{
    private readonly Dictionary<BootyItemType, Func<Role, Reward, Reward>> m_granters = [];

    public BootyTable Booty { get; } = new(world);

    /// <param name="grant">Gives the reward and returns what the role really got, such as a refund for a duplicate.</param>
    public void On(BootyItemType type, Func<Role, Reward, Reward> grant) => m_granters.Add(type, grant);

    /// <summary>Gives rewards, opening any box among them, and returns what to show the player.</summary>
    public List<Reward> Grant(Role role, params IEnumerable<Reward> rewards) => Reward.Merge(
        Booty.OpenBoxes(role, rewards)
            .Where(reward => reward.Count > 0)
            .Select(reward => m_granters[reward.Type](role, reward))
            .Where(reward => reward.Count > 0));

    /// <summary>Draws a booty and gives it. Booty 0 holds nothing.</summary>
    public List<Reward> GrantBooty(Role role, int bootyId) => Grant(role, Booty.Draw(role, bootyId));

    /// <summary>Gives an amount of a currency; none is given for currency 0.</summary>
    public Reward GrantCurrency(Role role, CurrencyType currency, int amount) =>
        currency == 0 ? default : Grant(role, new Reward(CurrencyFeature.RewardTypeOf(currency), 0, amount)).FirstOrDefault();

    /// <summary>Shows the player rewards that no answer carries.</summary>
    public void Announce(Role role, IEnumerable<Reward> rewards, RewardNotice notice = RewardNotice.AtOnce) =>
        world.Send(role.Id, new CSBootyNotifyRes { GetBootyType = (uint)notice, BootyList = Reward.ToRecord(rewards) });
}
