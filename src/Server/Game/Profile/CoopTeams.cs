namespace Vexa.Server;

/// <summary>
/// The roles whose best co-op battle kept a partner, by the partner's id, in a table of their own (<c>coop_partner</c>):
/// a request may name any id, and finding out whether some team kept it must cost a look-up, never a read of every role.
/// The table follows each role as it is saved: a save looks up the role's own row, and writes only when the partner
/// changed.
/// </summary>
internal sealed class CoopTeams
{
    private const string FilledSetting = "coop_partner_filled";
    private const string PartnerOfRole = "data ->> '$.Standings.CoopPartner.RoleId'";

    private readonly GameWorld m_world;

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

    /// <summary>Writes a role's partner down when its save changed it; the step's undo takes the write back with it.</summary>
    private void Saved(Role role)
    {
        var partner = role.Standings.CoopPartner?.RoleId is { } id and <= long.MaxValue ? (long)id : 0;
        var database = m_world.Database;
        if (partner == (database.QueryNumber("SELECT partner FROM coop_partner WHERE role = $1", role.Id) ?? 0))
        {
            return;
        }

        if (partner == 0)
        {
            database.Execute("DELETE FROM coop_partner WHERE role = $1", role.Id);
        }
        else
        {
            database.Execute("REPLACE INTO coop_partner VALUES ($1, $2, $3)", role.Id, role.WorldId, partner);
        }
    }
}
