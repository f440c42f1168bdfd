using System.Text.Json.Nodes;
using net;
using ResDef;
using Vexa.Server.Tests;

namespace Vexa.Desktop.Tests;

/// <summary>The server as a process of its own.</summary>
public sealed class ServeTests : IDisposable
{
    private const int Burst = 400;

    private readonly DirectoryInfo m_data = Directory.CreateTempSubdirectory("vexa-serve-");

    public void Dispose() => m_data.Delete(recursive: true);

    [Fact]
    public async Task Killed_at_any_moment_it_keeps_all_that_it_confirmed_and_pays_a_battle_once()
    {
        using var setup = new TestServer(options => options with { DataFolder = Path.Join(m_data.FullName, "server") });
        // The served server runs on the real clock, which must find the battle issued long enough ago.
        setup.Time.Now = DateTimeOffset.UtcNow.AddHours(-2);
        var player = setup.Veteran();
        var (gold, exp) = (player.Player.Gold, player.Player.Exp);
        var record = BattlePlay.Play(player.Match(), mover: null);
        setup.Stop();

        // Each kill falls into a burst of writes, among which the battle's settlement comes sooner or later.
        var (leastGold, mostGold) = (gold, gold);
        foreach (var answers in (int[])[1, 40, 300])
        {
            using var server = Serve();
            using var client = await SignIn(server, setup, player);
            Assert.InRange(GoldBesidesTheBattle(client, setup), leastGold, mostGold);
            (leastGold, mostGold) = (leastGold + (uint)answers, mostGold + Burst);

            client.Send(new CSBattleFinReq { ClientData = record });
            for (var i = 0; i < Burst; i++)
            {
                client.Send(new CSGMReq { input = "addg 1" });
            }

            for (var i = 0; i < answers; i++)
            {
                client.WaitFor<CSGMRes>();
            }

            server.Kill();
        }

        using var last = Serve();
        using var survivor = await SignIn(last, setup, player);
        Assert.InRange(GoldBesidesTheBattle(survivor, setup), leastGold, mostGold);
        var paid = survivor.Finish(record).BootyList.AwardItem
            .Single(item => item.AwardItemType == (int)BootyItemType.BOOTY_ITEM_TYPE_EXP);
        Assert.Equal((1, exp + (uint)paid.AwardItemCnt), (survivor.Player.PvpBattleNum, survivor.Player.Exp));
    }

    /// <summary>
    /// Ctrl-C or SIGTERM stops the server in order, however long that takes, and it says so when it is done. A shell starts
    /// a program that it runs in the background with Ctrl-C ignored, which the server takes back.
    /// </summary>
    [Theory]
    [InlineData("INT", false)]
    [InlineData("TERM", false)]
    [InlineData("INT", true)]
    public async Task A_stop_signal_stops_it_in_order_and_says_so(string signal, bool isInterruptIgnored)
    {
        using var setup = new TestServer(options => options with { DataFolder = Path.Join(m_data.FullName, "server") });
        var player = setup.Play();
        setup.Stop();
        string[] serve = ["serve", "--gm", "--port", "0", "--data", m_data.FullName];
        using var server = isInterruptIgnored
            ? new ChildProcess(null, "sh", ["-c", "trap '' INT; exec dotnet \"$0\" \"$@\"", Path.Combine(AppContext.BaseDirectory, "Desktop.dll"), .. serve])
            : ChildProcess.Dotnet(null, "Desktop", serve);
        using var client = await SignIn(server, setup, player);
        client.Gm("addg 1");
        server.Signal(signal);

        var (code, errors) = await server.Exit();
        Assert.Equal((0, ""), (code, errors));
        Assert.EndsWith("The server has stopped.", (await server.ReadToEnd()).TrimEnd(), StringComparison.Ordinal);
        Assert.True(File.Exists(Path.Join(m_data.FullName, "server", "server.db-closed")));
    }

    [Fact]
    public async Task After_a_crash_that_lost_the_record_of_its_log_it_starts_only_when_told_to_take_the_log()
    {
        using var setup = new TestServer(options => options with { DataFolder = Path.Join(m_data.FullName, "server") });
        var player = setup.Play();
        setup.Stop();
        uint gold;
        using (var server = Serve())
        {
            using var client = await SignIn(server, setup, player);
            client.Gm("addg 1");
            gold = client.Player.Gold;
            server.Kill();
        }

        File.Delete(Path.Join(m_data.FullName, "server", "server.db-wal-end"));
        using (var refused = Serve())
        {
            var (code, errors) = await refused.Exit();
            Assert.NotEqual(0, code);
            Assert.Contains("--take-log", Assert.Single(errors.TrimEnd().Split('\n')), StringComparison.Ordinal);
        }

        using var taking = ChildProcess.Dotnet(null, "Desktop", "serve", "--gm", "--port", "0", "--data", m_data.FullName, "--take-log");
        using var survivor = await SignIn(taking, setup, player);
        Assert.Equal(gold, survivor.Player.Gold);
    }

    private static uint GoldBesidesTheBattle(TestClient client, TestServer setup) =>
        client.Player.Gold - (uint)(client.Player.PvpBattleNum * setup.Content.Rows<DivisionConfig>()[0].LoseBaseGold);

    private static async Task<TestClient> SignIn(ChildProcess server, TestServer setup, TestClient player)
    {
        var url = (await server.ReadLine()).Split(' ')[^1];
        var worlds = JsonNode.Parse(await setup.Http.GetStringAsync(url + "/dir?uin=0"))!;
        var client = new TestClient(setup, (int)worlds["world_list"]![0]!["conn_port"]!) { RoleId = player.RoleId };
        client.Ask<CSActLoginRes>(player.Login);
        client.Ask<CSRoleLoginRes>(new CSRoleLoginReq { RoleID = player.RoleId });
        client.CatchUp();
        return client;
    }

    private ChildProcess Serve() => ChildProcess.Dotnet(null, "Desktop", "serve", "--gm", "--port", "0", "--data", m_data.FullName);
}
