namespace Vexa.Server;

public sealed partial class Role
{
    public SortedSet<ForceGuideType> FinishedGuides { get => Touch(field); set => field = Change(value); } = [];
    public bool HasFinishedTutorial { get; set => field = Change(value); }

    /// <summary>The guides whose gift has been given.</summary>
    public SortedSet<ForceGuideType> GiftedGuides { get => Touch(field); set => field = Change(value); } = [];
}

/// <summary>
/// Remembers the finished guides, and gives once for each what the next one needs. The gift of a guide that a battle
/// teaches comes with the battle's result, whose page shows it; a window would open in the middle of the battle.
/// </summary>
public sealed class GuideFeature : Feature
{
    private readonly ContentCache<ForceGuideType[]> m_guides =
        new(content => [.. content.Rows<GuideRewardConfig>().Select(row => (ForceGuideType)row.GuideType)]);

    private ForceGuideType[] Guides => m_guides.Get(Content);

    public override void Register()
    {
        World.Router.On<CSForceGuideCompleteReq, CSForceGuideCompleteRes>(Complete);
        World.Gm.Add("skipguides", "", (role, _) =>
        {
            // Skipped, with their gifts.
            role.FinishedGuides.UnionWith(Guides);
            role.GiftedGuides.UnionWith(Guides);
        });
        World.Feature<SettlementFeature>().Settled += GiveWithResult;
    }

    public override IReadOnlyCollection<string> SettleReads { get; } = [nameof(Role.FinishedGuides), nameof(Role.HasFinishedTutorial)];

    public override void Settle(Role role) => role.HasFinishedTutorial = IsEveryGuideFinished(role);

    public override IReadOnlyCollection<string> Reads { get; } = [nameof(Role.FinishedGuides)];

    public override void Describe(Role role, StatePush push)
    {
        var data = new CSForceGuideNotify();
        data.ForceGuideCnt = data.ForceGuideList.Fill(role.FinishedGuides.Select(guide => (uint)guide));
        push.IfChanged(data);
    }

    private bool IsEveryGuideFinished(Role role)
    {
        foreach (var guide in Guides)
        {
            if (!role.FinishedGuides.Contains(guide))
            {
                return false;
            }
        }

        return true;
    }

    private void Complete(Role role, CSForceGuideCompleteReq request, CSForceGuideCompleteRes answer)
    {
        var guide = (ForceGuideType)Content.Get<GuideRewardConfig>(row => row.GuideType == request.TypeID).GuideType;
        if (role.FinishedGuides.Add(guide) && !TaughtGuides().ContainsValue(guide) && Give(role, guide) is { Count: > 0 } gift)
        {
            World.Rewards.Announce(role, gift);
        }
    }

    /// <summary>
    /// Lists a guide's gift in the result of the battle against its robot. A battle given up before its guide was
    /// finished is met again, and gives it then.
    /// </summary>
    private void GiveWithResult(Role role, BattleOutcome outcome, BattleStaticResultEntry entry)
    {
        var taught = TaughtGuides();
        foreach (var player in outcome.Battle.Players)
        {
            if (taught.TryGetValue(player.BattlePlayData.AIID, out var guide)
                && (outcome.Quitter != role.Id || role.FinishedGuides.Contains(guide))
                && Give(role, guide) is { Count: > 0 } gift)
            {
                entry.BootyList = Reward.ToRecord(Reward.Merge([.. Reward.Of(entry.BootyList), .. gift]));
            }
        }
    }

    /// <summary>Gives the guide's gift unless it was given, and returns what to show.</summary>
    private List<Reward> Give(Role role, ForceGuideType guide) => role.GiftedGuides.Add(guide)
        ? World.Rewards.GrantBooty(role, Content.Get<GuideRewardConfig>(row => row.GuideType == (uint)guide).BootyID)
        : [];

    /// <summary>The guide that each tutorial robot's battle teaches, by the robot's strategy.</summary>
    private Dictionary<int, ForceGuideType> TaughtGuides() => new()
    {
        [Content.Param(FuncIdDef.GuideAIStrategyID)] = ForceGuideType.FORCE_GUIDE_CREATE_HERO,
        [Content.Param(FuncIdDef.SecondGuideAIStrategyID)] = ForceGuideType.FORCE_GUIDE_BATTLE_PVP2,
        [Content.Param(FuncIdDef.PveGuideAIStrategyID)] = ForceGuideType.FORCE_GUIDE_BATTLE_PVE,
    };
}
