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

    /// <summary>Gives what an offer showed that it would: see <see cref="BootyTable.Promised"/>.</summary>
    public List<Reward> GrantPromised(Role role, string offer, int bootyId) => Grant(role, Booty.TakePromised(role, offer, bootyId));

    /// <summary>Gives an amount of a currency; none is given for currency 0.</summary>
    public Reward GrantCurrency(Role role, CurrencyType currency, int amount) =>
        currency == 0 ? default : Grant(role, new Reward(CurrencyFeature.RewardTypeOf(currency), 0, amount)).FirstOrDefault();

    /// <summary>
    /// Shows the player rewards that no answer carries. Without a connection, as when a level is reached at sign-in or a
    /// page in the browser pays, they wait for the next one: rewards must never arrive unannounced.
    /// </summary>
    public void Announce(Role role, IEnumerable<Reward> rewards, RewardNotice notice = RewardNotice.AtOnce)
    {
        List<Reward> shown = [.. rewards.Where(reward => reward.Count > 0)];
        if (world.Sessions.OfRole(role.Id) is { } session)
        {
            session.Send(Notice(notice, shown));
        }
        else if (shown.Count > 0 && !world.Feature<RobotFeature>().IsRobot(role.Id))
        {
            // One notice of each kind, since the client shows only the last level-up.
            if (role.UnseenRewards.FindIndex(kept => kept.Notice == notice) is >= 0 and var index)
            {
                shown = Reward.Merge([.. role.UnseenRewards[index].Rewards, .. shown]);
                role.UnseenRewards.RemoveAt(index);
            }

            role.UnseenRewards.Add(new UnseenRewards(notice, shown));
        }
    }

    /// <summary>Announces to a role that signs in what it was given while it had no connection.</summary>
    public void AnnounceUnseen(Session session, Role role)
    {
        foreach (var unseen in role.UnseenRewards)
        {
            session.Send(Notice(unseen.Notice, unseen.Rewards));
        }

        role.UnseenRewards.Clear();
    }

    private static CSBootyNotifyRes Notice(RewardNotice notice, List<Reward> rewards) =>
        new() { GetBootyType = (uint)notice, BootyList = Reward.ToRecord(rewards) };
}

/// <summary>A draw of a booty that an offer has shown a role, which the offer pays as shown.</summary>
public sealed record SettledDraw(string Offer, int BootyId, List<Reward> Rewards);

/// <summary>Rewards of one kind of notice that a role was given while it had no connection.</summary>
public sealed record UnseenRewards(RewardNotice Notice, List<Reward> Rewards);

public sealed partial class Role
{
    /// <summary>Announced at the role's next sign-in.</summary>
    public List<UnseenRewards> UnseenRewards { get => Touch(field); set => field = Change(value); } = [];

    /// <summary>The draws that offers have shown and not yet paid, by offer.</summary>
    public List<SettledDraw> SettledDraws { get => Touch(field); set => field = Change(value); } = [];
}
