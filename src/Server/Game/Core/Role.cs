namespace Vexa.Server;

/// <summary>
/// All that is stored of one player in one world. Each feature declares its part of this class in its own folder.
/// Property names are the stored format: a new one starts with its default in old saves, and a renamed one is lost.
/// A part with a default needs a setter, not <c>init</c>: the generated reader sets every <c>init</c> property, to null
/// where a save lacks it.
/// </summary>
public sealed partial class Role
{
    public ulong Id { get; init; }
    public uint Uin { get; init; }
    public int WorldId { get; init; }
    public string Name { get; set; } = "";
    public RoleBodyType Body { get; set; }
    public uint CreateTime { get; set; }
    public uint LastLoginTime { get; set; }
    public uint LastLogoutTime { get; set; }
    public Wallet Wallet { get; set; } = new();
    public DailyState Today { get; set; } = new();
}

/// <summary>The part of a role that starts afresh each day. Features add their counters to it.</summary>
public sealed partial class DailyState
{
    public int Day { get; init; }
}
