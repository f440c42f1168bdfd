using System.Net;

namespace Vexa.Server;

/// <summary>
/// The <c>address</c> column of a store's table, which once kept a sender's whole address and now its network, and the
/// <c>site</c> column beside it, which keeps the site that the network lies in.
/// </summary>
internal static class SenderColumn
{
    /// <summary>
    /// Rewrites the rows that still hold a bare address to that address's network, so that the bounds count them as they
    /// count new rows, and gives every row whose address is a network its site; empty ones, and any that isn't an
    /// address, stay as they are.
    /// </summary>
    /// <param name="table">One of the server's own tables, named in the code.</param>
    public static void Upgrade(Database database, string table)
    {
        if (!database.HasColumn(table, "site"))
        {
            database.Execute($"ALTER TABLE {table} ADD COLUMN site TEXT NOT NULL DEFAULT ''");
        }

        // Once: every row written since holds its network and site, and a look for those that don't reads every row.
        var upgraded = UpgradedSetting(table);
        if (database.GetSetting(upgraded) != null)
        {
            return;
        }

        database.SetSetting(upgraded, 1);

        foreach (var address in database.Query(
            $"SELECT DISTINCT address FROM {table} WHERE address != '' AND instr(address, '/') = 0", row => row.GetString(0)))
        {
            if (IPAddress.TryParse(address, out var parsed))
            {
                database.Execute($"UPDATE {table} SET address = $2 WHERE address = $1", address, AddressNetwork.OfSender(parsed).ToString());
            }
        }

        // A network's text starts with its first address, which lies in its site as every other of its addresses does.
        foreach (var network in database.Query(
            $"SELECT DISTINCT address FROM {table} WHERE site = '' AND instr(address, '/') > 0", row => row.GetString(0)))
        {
            if (IPAddress.TryParse(network.AsSpan(0, network.IndexOf('/')), out var first))
            {
                database.Execute($"UPDATE {table} SET site = $2 WHERE address = $1", network, AddressNetwork.OfSite(first).ToString());
            }
        }
    }

    /// <summary>Set once a store's rows all hold their sender's network and site.</summary>
    internal static string UpgradedSetting(string table) => $"{table} senders upgraded";

    /// <summary>The text that a row keeps of a sender's network and site.</summary>
    public static (string Network, string Site) Of(IPAddress sender)
    {
        var network = AddressNetwork.OfSender(sender);
        return (network.ToString(), network.Site.ToString());
    }
}
