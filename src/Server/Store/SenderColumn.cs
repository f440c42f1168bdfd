using System.Net;

namespace Vexa.Server;

/// <summary>The <c>address</c> column of a store's table, which once kept a sender's whole address and now its network.</summary>
internal static class SenderColumn
{
    /// <summary>
    /// Rewrites the rows that still hold a bare address to that address's network, so that the bounds count them as they
    /// count new rows; empty ones, and any that isn't an address, stay as they are.
    /// </summary>
    /// <param name="table">One of the server's own tables, named in the code.</param>
    public static void Upgrade(Database database, string table)
    {
        foreach (var address in database.Query(
            $"SELECT DISTINCT address FROM {table} WHERE address != '' AND instr(address, '/') = 0", row => row.GetString(0)))
        {
            if (IPAddress.TryParse(address, out var parsed))
            {
                database.Execute($"UPDATE {table} SET address = $2 WHERE address = $1", address, AddressNetwork.OfSender(parsed).ToString());
            }
        }
    }
}
