namespace CGame;

/// <summary>The month card's privileges that the client's own checks allow for.</summary>
public enum YueKaPrivilegeType : uint
{
    /// <summary>More free co-op battles a day.</summary>
    CoopBattles = 1,

    /// <summary>More arena tickets a day.</summary>
    ArenaTickets = 2,
}
