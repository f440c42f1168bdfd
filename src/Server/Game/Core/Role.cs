using System.Runtime.CompilerServices;

namespace Vexa.Server;

/// <summary>
/// All that is stored of one player in one world. Each feature declares its part of this class in its own folder.
/// Property names are the stored format: a new one starts with its default in old saves, and a renamed one is lost.
/// A part with a default needs a setter, not <c>init</c>: the generated reader sets every <c>init</c> property, to null
/// where a save lacks it.
/// A part marks itself as it may change, so that the store serialises only those parts at a step's end: a part of a
/// value that can't change in place (a number, a string, an enum) with <c>set =&gt; field = Change(value)</c>, and any
/// other part, which whoever reads it may change, with <c>get =&gt; Touch(field)</c> as well.
/// </summary>
public sealed partial class Role
{
    public ulong Id { get; init; }
    public uint Uin { get; init; }
    public int WorldId { get; init; }
    public string Name { get; set => field = Change(value); } = "";
    public RoleBodyType Body { get; set => field = Change(value); }
    public uint CreateTime { get; set => field = Change(value); }
    public uint LastLoginTime { get; set => field = Change(value); }
    public uint LastLogoutTime { get; set => field = Change(value); }
    public Wallet Wallet { get => Touch(field); set => field = Change(value); } = new();

    public DailyState Today { get => Touch(m_today); set => m_today = Change(value); }

    private DailyState m_today = new();

    /// <summary>The parts, by their place in <see cref="RoleLayout"/>, that may have changed since the store last looked.</summary>
    internal PartSet Marked { get; set; } = RoleLayout.AllParts;

    /// <summary>While true, reading a part doesn't mark it: for what only reads the role, such as describing or serialising it.</summary>
    internal bool IsOnlyRead { get; set; }

    /// <summary>The day that <see cref="Today"/> counts, read without marking it: the number never changes in place.</summary>
    internal int TodayNumber => m_today.Day;

    private T Touch<T>(T value, [CallerMemberName] string part = "")
    {
        if (!IsOnlyRead)
        {
            Marked |= RoleLayout.Bit(part);
        }

        return value;
    }

    private T Change<T>(T value, [CallerMemberName] string part = "")
    {
        Marked |= RoleLayout.Bit(part);
        return value;
    }
}

/// <summary>The part of a role that starts afresh each day. Features add their counters to it.</summary>
public sealed partial class DailyState
{
    public int Day { get; init; }
}
