namespace Vexa.Server;

/// <summary>
/// The roles whose best co-op battle kept a partner, by the partner's id, in a table of their own (<c>coop_partner</c>):
/// a request may name any id, and finding out whether some team kept it must cost a look-up, never a read of every role.
/// The table follows each role as it is saved; what it holds of each role is kept in memory too, so that a save that
/// leaves the partner as it was costs nothing more.
/// </summary>
internal sealed class CoopTeams
{
    private const string FilledSetting = "coop_partner_filled";
    private const string PartnerOfRole = "data ->> '$.Standings.CoopPartner.RoleId'";

    private readonly GameWorld m_world;
    private readonly Dictionary<ulong, ulong> m_partnerOf = [];

    public CoopTeams(GameWorld world)
    {
        m_world = world;
        var database = world.Database;
        database.Execute("""
            CREATE TABLE IF NOT EXISTS coop_partner (role INTEGER PRIMARY KEY, world INTEGER NOT NULL, partner INTEGER NOT NULL);
            CREATE INDEX IF NOT EXISTS coop_partner_by_partner ON coop_partner (world, partner);
            """);
        if (database.GetSetting(FilledSetting) == null)
        {
            // Once, for the roles of a world from before the table: the only read of every role that it costs.
            Fill(database);
            database.SetSetting(FilledSetting, 1);
        }

        database.Query("SELECT role, partner FROM coop_partner", row => m_partnerOf[(ulong)row.GetInt64(0)] = (ulong)row.GetInt64(1));
        world.Roles.Saved += Saved;
    }

    /// <summary>Lists the partner of every stored role that has one.</summary>
    internal static void Fill(Database database) => database.Execute($"""
        INSERT OR REPLACE INTO coop_partner SELECT id, world, {PartnerOfRole} FROM role
        WHERE data != '' AND {PartnerOfRole} BETWEEN 1 AND {long.MaxValue}
        """);

    /// <summary>A role of the world whose best co-op battle kept that partner; null when there is none.</summary>
    public ulong? TeamOf(int worldId, ulong partnerId) => partnerId is 0 or > long.MaxValue
        ? null
        : (ulong?)m_world.Database.QueryNumber(
            "SELECT role FROM coop_partner WHERE world = $1 AND partner = $2 LIMIT 1", worldId, (long)partnerId);

    /// <summary>Writes a role's partner down when its save changed it, undone with its step.</summary>
    private void Saved(Role role)
    {
        var partner = role.Standings.CoopPartner?.RoleId is { } id and <= long.MaxValue ? id : 0;
        var had = m_partnerOf.GetValueOrDefault(role.Id);
        if (partner == had)
        {
            return;
        }

        if (partner == 0)
        {
            m_world.Database.Execute("DELETE FROM coop_partner WHERE role = $1", role.Id);
            m_partnerOf.Remove(role.Id);
        }
        else
        {
            m_world.Database.Execute("REPLACE INTO coop_partner VALUES ($1, $2, $3)", role.Id, role.WorldId, (long)partner);
            m_partnerOf[role.Id] = partner;
        }

        var roleId = role.Id;
        m_world.OnUndo(() =>
        {
            if (had == 0)
            {
                m_partnerOf.Remove(roleId);
            }
            else
            {
                m_partnerOf[roleId] = had;
            }
        });
    }
}
