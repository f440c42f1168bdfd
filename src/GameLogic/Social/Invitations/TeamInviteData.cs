using net;
using ResDef;

namespace CGame;

/// <summary>One invitation to a battle, sent or received.</summary>
public sealed class TeamInviteData
{
    /// <summary>The other player.</summary>
    public required ulong RoleId { get; init; }

    public required BattleType battleType { get; init; }

    /// <summary>The inviter's card. Empty in an invitation sent.</summary>
    public CSRoleBaseShowData BaseShowData { get; init; } = new();

    /// <summary>The friend who was invited. Null in an invitation received.</summary>
    public ContactsData? FriendData { get; init; }

    /// <summary>The server time at which an invitation sent runs out.</summary>
    public int m_time;

    internal GameTimer? Timer { get; set; }
}
