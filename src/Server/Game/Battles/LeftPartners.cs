namespace Vexa.Server;

/// <summary>
/// Co-op partners who gave up a battle that goes on for the other player. Each was paid and shown his result when he
/// left; the battle's settlement lists him as he was paid then, and neither pays nor tells him again.
/// </summary>
internal sealed class LeftPartners(GameWorld world)
{
    private readonly Dictionary<long, (ulong RoleId, BattleStaticResultEntry Entry)> m_left = [];

    public bool HasLeft(long battleId, ulong roleId) => m_left.TryGetValue(battleId, out var left) && left.RoleId == roleId;

    public bool AnyLeft(long battleId) => m_left.ContainsKey(battleId);

    public void Note(long battleId, ulong roleId, BattleStaticResultEntry entry) => m_left.SetInStep(world, battleId, (roleId, entry));

    /// <summary>The entry of the player who left a battle that is being settled, and forgets him.</summary>
    public (ulong RoleId, BattleStaticResultEntry Entry)? Take(long battleId) =>
        m_left.RemoveInStep(world, battleId, out var left) ? left : null;
}
