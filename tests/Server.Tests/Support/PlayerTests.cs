namespace Vexa.Server.Tests;

/// <summary>Tests of one new player on a server with the <see cref="SmallRoster"/>.</summary>
public abstract class PlayerTests : IDisposable
{
    protected PlayerTests()
    {
        Server = new TestServer(tables: SmallRoster.Apply);
        Client = Server.Play();
    }

    protected TestServer Server { get; }
    protected TestClient Client { get; }
    protected CSRoleBaseData Player => Client.Player;

    public void Dispose()
    {
        Server.Dispose();
        GC.SuppressFinalize(this);
    }

    protected static List<Reward> RewardsOf(CSBootyAwardList list) =>
    [
        .. list.AwardItem.Take(list.AwardItemCnt)
            .Select(item => new Reward((BootyItemType)item.AwardItemType, item.AwardItemID, item.AwardItemCnt)),
    ];

    protected void SetBalance(CurrencyType currency, int amount) => Client.Edit(role => role.Wallet[currency] = amount);
}
