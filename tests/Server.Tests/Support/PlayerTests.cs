/*
 * Gives each test its own server and one client, made in the constructor and ended by Dispose. The
 * server comes first, with its tables already chosen, since the player function makes the client
 * from it.
 */
namespace Vexa.Server.Tests;

/// <summary>Tests of one new player on a server with the <see cref="SmallRoster"/>.</summary>
public abstract class PlayerTests : IDisposable
{
    protected PlayerTests()
        : this(SmallRoster.Apply, server => server.Play())
    {
    }

    /// <param name="tables">Null keeps the game's own rows.</param>
    protected PlayerTests(Action<ServerContent>? tables, Func<TestServer, TestClient> player)
    {
        Server = new TestServer(tables: tables);
        Client = player(Server);
    }

    protected TestServer Server { get; }
    protected TestClient Client { get; }
    protected CSRoleBaseData Player => Client.Player;

    public void Dispose()
    {
        Server.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// Takes only the first AwardItemCnt entries, so whatever the list holds beyond that count is
    /// left out.
    /// </summary>
    protected static List<Reward> RewardsOf(CSBootyAwardList list) =>
    [
        .. list.AwardItem.Take(list.AwardItemCnt)
            .Select(item => new Reward((BootyItemType)item.AwardItemType, item.AwardItemID, item.AwardItemCnt)),
    ];

    protected void SetBalance(CurrencyType currency, int amount) => Client.Edit(role => role.Wallet[currency] = amount);
}
