namespace Vexa.Server;

public sealed partial class Role
{
    public AdState Ads { get => Touch(field); set => field = Change(value); } = new();
}

public sealed partial class DailyState
{
    public Dictionary<AdType, int> AdViews { get; set; } = [];
}

/// <summary>What a role's rewarded ads have left behind.</summary>
public sealed class AdState
{
    /// <summary>The one-time ticket with which the next view is reported.</summary>
    public string Ticket { get; set; } = "";

    /// <summary>The percentage that an ad has added to the next duel's earnings.</summary>
    public int DuelBonus { get; set; }

    public Dictionary<AdType, AdHistory> History { get; set; } = [];
}

/// <summary>The views of one type of ad, and whether the client has yet to ask about the last.</summary>
public sealed record AdHistory(int Views, uint LastViewTime, bool AwaitsConfirmation);
