using System.Security.Cryptography;

namespace Vexa.Server;

/// <summary>An order that the store has made, and whether it has been paid.</summary>
public sealed record ChargeOrder(string Id, ulong RoleId, uint GoodsId, int Price, bool IsPaid);

/// <summary>The orders of real-money purchases, kept apart from the roles so that a payment finds its order by id alone.</summary>
public sealed class ChargeOrders
{
    private const int IdLength = 32;

    private readonly Database m_database;

    public ChargeOrders(Database database)
    {
        m_database = database;
        database.Execute("""
            CREATE TABLE IF NOT EXISTS charge_order (
                id TEXT PRIMARY KEY, role INTEGER NOT NULL, goods INTEGER NOT NULL, price INTEGER NOT NULL,
                time INTEGER NOT NULL, payment TEXT, paid_time INTEGER);
            """);
    }

    /// <summary>Makes an order. Its id can't be guessed, since it is all that a payment names.</summary>
    public ChargeOrder Add(ulong roleId, GoodsConfig goods, uint time)
    {
        var order = new ChargeOrder(RandomNumberGenerator.GetHexString(IdLength, lowercase: true), roleId, goods.GoodsID, goods.Price, false);
        m_database.Execute("INSERT INTO charge_order (id, role, goods, price, time) VALUES ($1, $2, $3, $4, $5)",
            order.Id, (long)roleId, goods.GoodsID, goods.Price, time);
        return order;
    }

    public ChargeOrder? Find(string id) => m_database.Query(
        "SELECT id, role, goods, price, paid_time IS NOT NULL FROM charge_order WHERE id = $1",
        row => new ChargeOrder(row.GetString(0), (ulong)row.GetInt64(1), (uint)row.GetInt64(2), row.GetInt32(3), row.GetBoolean(4)),
        id).FirstOrDefault();

    /// <summary>Marks an unpaid order paid, and tells whether it was unpaid.</summary>
    public bool MarkPaid(string id, string payment, uint time) =>
        m_database.Execute("UPDATE charge_order SET payment = $2, paid_time = $3 WHERE id = $1 AND paid_time IS NULL", id, payment, time) == 1;
}
