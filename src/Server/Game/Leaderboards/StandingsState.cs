namespace Vexa.Server;

public sealed partial class Role
{
    public StandingsState Standings { get => Touch(field); set => field = Change(value); } = new();
}

/// <summary>What the leaderboards rank a role by, beyond its ladder score.</summary>
public sealed class StandingsState
{
    /// <summary>The best co-op wave, with the partner of that battle and when it was reached.</summary>
    public int CoopRound { get; set; }

    public uint CoopTime { get; set; }

    public CoopPartner? CoopPartner { get; set; }
}

/// <summary>The partner of a role's best co-op battle, as the battle knew him: a made-up robot is stored nowhere else.</summary>
public sealed record CoopPartner(ulong RoleId, string Name, int Head, byte HeadSex, int Frame, byte Sex, uint Level, int Division, int Stars, int Score);
