using System.Net;
using System.Net.Sockets;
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

    /// <summary>
    /// After a crash that lost the record of how far its log reached, the world starts only when told to take the log, and
    /// the refusal, whether the server alone or the game meets it, names the command that does. That command, run by a
    /// shell as it stands, starts the refused world from its log, with its players, and says what it took; the server
    /// alone, where it was refused, on its port and address and with its GM commands.
    /// </summary>
    [LinuxTheory]
    [InlineData(false)]
    [InlineData(true)]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public async Task After_a_crash_that_lost_the_record_of_its_log_the_command_that_its_refusal_names_starts_that_world(bool isTheGame)
    {
        // A save folder whose name a shell would split.
        var save = Path.Join(m_data.FullName, "Jo's save");
        using var setup = new TestServer(options => options with { DataFolder = Path.Join(save, "server") });
        var player = setup.Play();
        setup.Stop();
        uint gold;
        using (var server = Serve(save))
        {
            using var client = await SignIn(server, setup, player);
            client.Gm("addg 1");
            gold = client.Player.Gold;
            server.Kill();
        }

        File.Delete(Path.Join(save, "server", "server.db-wal-end"));
        var port = FreePorts();
        string refusal;
        using (var screen = isTheGame ? await VirtualScreen.Start() : null)
        using (var refused = isTheGame
            ? ChildProcess.Dotnet(screen!.Display, "Desktop", "--data", save)
            : ChildProcess.Dotnet(null, "Desktop", "serve", "--gm", "--port", $"{port}", "--listen", "127.0.0.1", "--data", save))
        {
            var (code, errors) = await refused.Exit();
            Assert.NotEqual(0, code);
            refusal = Assert.Single(errors.TrimEnd().Split('\n'));
        }

        const string Told = "once with: ";
        Assert.Contains(Told, refusal, StringComparison.Ordinal);
        var command = refusal[(refusal.LastIndexOf(Told, StringComparison.Ordinal) + Told.Length)..];

        // The program's own folder stands for the one that ./play is in. The game's own server has no port that players
        // know, so the test gives it a free one.
        var folder = Directory.CreateDirectory(Path.Join(m_data.FullName, "program"));
        var play = Path.Join(folder.FullName, "play");
        await File.WriteAllTextAsync(play, $"#!/bin/sh\nexec dotnet '{Path.Combine(AppContext.BaseDirectory, "Desktop.dll")}' \"$@\"\n");
        File.SetUnixFileMode(play, File.GetUnixFileMode(play) | UnixFileMode.UserExecute);
        using var taking = new ChildProcess(null, "sh", "-c", $"cd '{folder.FullName}' && exec {command}{(isTheGame ? " --port 0" : "")}");
        var (url, said) = await Listening(taking);
        using var survivor = await SignIn(url, setup, player);
        Assert.Equal(gold, survivor.Player.Gold);
        if (!isTheGame)
        {
            Assert.Equal($"http://127.0.0.1:{port}", url);
            survivor.Gm("addg 1");
            Assert.Equal(gold + 1, survivor.Player.Gold);
        }

        Assert.False(Directory.Exists(Path.Join(save, "server", "server")));
        Assert.Matches(@"took its log as it stands.* held [1-9][0-9]* commits?, and anything saved after (it|them) is gone", Assert.Single(said));
    }

    private static uint GoldBesidesTheBattle(TestClient client, TestServer setup) =>
        client.Player.Gold - (uint)(client.Player.PvpBattleNum * setup.Content.Rows<DivisionConfig>()[0].LoseBaseGold);

    private static async Task<TestClient> SignIn(ChildProcess server, TestServer setup, TestClient player) =>
        await SignIn((await Listening(server)).Url, setup, player);

    private static async Task<TestClient> SignIn(string url, TestServer setup, TestClient player)
    {
        var worlds = JsonNode.Parse(await setup.Http.GetStringAsync(url + "/dir?uin=0"))!;
        var client = new TestClient(setup, (int)worlds["world_list"]![0]!["conn_port"]!) { RoleId = player.RoleId };
        client.Ask<CSActLoginRes>(player.Login);
        client.Ask<CSRoleLoginRes>(new CSRoleLoginReq { RoleID = player.RoleId });
        client.CatchUp();
        return client;
    }

    /// <summary>The address that the served server gives, once it listens, and the lines that it wrote before.</summary>
    private static async Task<(string Url, List<string> Before)> Listening(ChildProcess server)
    {
        var before = new List<string>();
        for (var line = await server.ReadLine(); ; line = await server.ReadLine())
        {
            if (line.StartsWith("The server is listening.", StringComparison.Ordinal))
            {
                return (line.Split(' ')[^1], before);
            }

            before.Add(line);
        }
    }

    /// <summary>A port that is free, and the one after it, which the server takes too.</summary>
    private static int FreePorts()
    {
        while (true)
        {
            using var first = new TcpListener(IPAddress.Loopback, 0);
            first.Start();
            var port = ((IPEndPoint)first.LocalEndpoint).Port;
            using var next = new TcpListener(IPAddress.Loopback, port + 1);
            try
            {
                next.Start();
                return port;
            }
            catch (SocketException)
            {
            }
        }
    }

    private ChildProcess Serve() => Serve(m_data.FullName);

    private static ChildProcess Serve(string save) => ChildProcess.Dotnet(null, "Desktop", "serve", "--gm", "--port", "0", "--data", save);
}
