namespace Vexa.Server;

public sealed partial class Role
{
    public SortedSet<ForceGuideType> FinishedGuides { get => Touch(field); set => field = Change(value); } = [];
    public bool HasFinishedTutorial { get; set => field = Change(value); }
}

/// <summary>Remembers the finished guides, and gives once for each what the next one needs.</summary>
public sealed class GuideFeature : Feature
{
    private readonly ContentCache<ForceGuideType[]> m_guides =
        new(content => [.. content.Rows<GuideRewardConfig>().Select(row => (ForceGuideType)row.GuideType)]);

    private ForceGuideType[] Guides => m_guides.Get(Content);

    public override void Register()
    {
        World.Router.On<CSForceGuideCompleteReq, CSForceGuideCompleteRes>(Complete);
        World.Gm.Add("skipguides", "", (role, _) => role.FinishedGuides.UnionWith(Guides));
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
        var guide = Content.Get<GuideRewardConfig>(row => row.GuideType == request.TypeID);
        if (role.FinishedGuides.Add((ForceGuideType)guide.GuideType))
        {
            // Unannounced: a reward window would open in the middle of the battle or the next guide.
            World.Rewards.GrantBooty(role, guide.BootyID);
        }
    }
}
