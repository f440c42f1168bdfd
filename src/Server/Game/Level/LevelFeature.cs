/*
 * Levels come from PlayerLevelConfig rows, whose Exp is what a level costs to leave. Settle
 * compares the role's wallet with the current row, pays for as many levels as it can, and grants
 * the booty of each level reached.
 */
namespace Vexa.Server;

public sealed partial class Role
{
    public int Level { get; set => field = Change(value); } = 1;
}

/// <summary>Turns experience into levels, and gives each level's reward.</summary>
public sealed class LevelFeature : Feature
{
    private const CurrencyType Exp = CurrencyType.CURRENCY_EXP;

    /// <summary>The first row of each level.</summary>
    private readonly ContentCache<Dictionary<long, PlayerLevelConfig>> m_rows = new(content =>
    {
        var rows = new Dictionary<long, PlayerLevelConfig>();
        foreach (var row in content.Rows<PlayerLevelConfig>())
        {
            rows.TryAdd(row.Level, row);
        }

        return rows;
    });

    public override void Register() => World.Gm.Add("setlevel", "LEVEL", (role, args) =>
    {
        var level = args.Number(0);
        Require(Row(level) != null, Refusal.BadRequest);
        (role.Level, role.Wallet[Exp]) = (level, 0);
    });

    public PlayerLevelConfig? Row(int level) => m_rows.Get(Content).GetValueOrDefault(level);

    public override IReadOnlyCollection<string> SettleReads { get; } = [nameof(Role.Wallet), nameof(Role.Level)];

    public override void Settle(Role role)
    {
        if (Row(role.Level) is not { } first || role.Wallet[Exp] < first.Exp)
        {
            return;
        }

        var before = role.Level;
        var rewards = new List<Reward>();
        // The wallet is read again on each pass, so one settling can climb several levels. With
        // costs of 100 and 150, 260 experience at level 1 leaves 160 at level 2, then 10 at level
        // 3.
        while (Row(role.Level) is { } current && role.Wallet[Exp] >= current.Exp)
        {
            if (Row(role.Level + 1) is not { } next)
            {
                // With no next row, experience is held at this level's cost; later settlings end
                // here too, without a level or a notice.
                role.Wallet[Exp] = (int)current.Exp;
                break;
            }

            role.Wallet.Spend(Exp, current.Exp);
            role.Level++;
            rewards.AddRange(World.Rewards.GrantBooty(role, (int)next.BootyID));
        }

        if (role.Level > before)
        {
            // One notice for all the levels, since the client keeps only the last.
            World.Rewards.Announce(role, Reward.Merge(rewards), RewardNotice.LevelUp);
        }
    }
}
