namespace Vexa.Server;

public sealed partial class Role
{
    public LadderState Ladder { get => Touch(field); set => field = Change(value); } = new();
}

/// <summary>A role's place on the duel ladder.</summary>
public sealed class LadderState
{
    public int Score { get; set; }
    public int BestScore { get; set; }
    public int Division { get; set; } = 1;
    public int BestDivision { get; set; } = 1;
    public int Stars { get; set; }
    public int BestStars { get; set; }
}

/// <summary>Keeps a role's division in step with its score.</summary>
public sealed class DivisionFeature : Feature
{
    public override void Register()
    {
        World.Rewards.On(BootyItemType.BOOTY_ITEM_TYPE_SCORE, (role, reward) =>
            reward with { Count = AddScore(role, reward.Count) });
        World.Rewards.On(BootyItemType.BOOTY_ITEM_TYPE_PVP_STAR, (role, reward) =>
            reward with { Count = AddStars(role, reward.Count) });
        World.Gm.Add("setscore", "SCORE", (role, args) => SetScore(role, args.Number(0)));
    }

    public override void OnRoleCreated(Role role) => SetScore(role, Content.Param(MatchFuncID.PlayerInitBattleScore));

    public DivisionConfig? Row(int division) => Content.Find<DivisionConfig>(row => row.DivisionID == division);

    /// <summary>Adds or takes score, though never out of a protected division, and returns the real change.</summary>
    public int AddScore(Role role, int change)
    {
        var before = role.Ladder.Score;
        var floor = Row(role.Ladder.Division) is { IsProtectDivision: 1 } division ? division.MinScore : 0;
        SetScore(role, Math.Max((long)before + change, floor));
        return role.Ladder.Score - before;
    }

    /// <summary>Adds or takes stars, and returns the real change.</summary>
    public static int AddStars(Role role, int change)
    {
        var (ladder, before) = (role.Ladder, role.Ladder.Stars);
        ladder.Stars = (int)Math.Clamp((long)before + change, 0, int.MaxValue);
        ladder.BestStars = Math.Max(ladder.BestStars, ladder.Stars);
        return ladder.Stars - before;
    }

    /// <summary>Sets the score, whatever protects the role's division.</summary>
    public void SetScore(Role role, long score)
    {
        var ladder = role.Ladder;
        var ceiling = Content.Param(MatchFuncID.PlayerMaxScore);
        ladder.Score = (int)Math.Clamp(score, 0, ceiling > 0 ? ceiling : int.MaxValue);
        ladder.BestScore = Math.Max(ladder.BestScore, ladder.Score);
        var reached = Content.Rows<DivisionConfig>().Where(row => row.MinScore <= ladder.Score).MaxBy(row => row.MinScore);
        ladder.Division = reached?.DivisionID ?? ladder.Division;
        if (ladder.Division > ladder.BestDivision)
        {
            ladder.BestDivision = ladder.Division;
            // More heroes can now be drawn, so the box contents that the client has cached are stale.
            World.Send(role.Id, new CSNotifyBootyUpdate());
        }
    }
}
