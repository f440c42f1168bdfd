using System.Collections.Concurrent;
using System.Text.Json.Nodes;

namespace Vexa.Server.Tests;

/// <summary>A real server on loopback, with the game's content and its own save folder. An error line fails the test.</summary>
public sealed class TestServer : IDisposable
{
    private readonly ConcurrentQueue<(ServerLogLevel Level, string Line)> m_log = new();
    private readonly DirectoryInfo m_folder = Directory.CreateTempSubdirectory("vexa-server-");
    private readonly List<TestClient> m_clients = [];
    private readonly Action<ServerContent>? m_tables;
    private readonly List<Microsoft.Data.Sqlite.SqliteConnection> m_connections = [];

    /// <param name="tables">Replaces tables with a test's own rows.</param>
    public TestServer(Func<ServerOptions, ServerOptions>? configure = null, Action<ServerContent>? tables = null)
    {
        m_tables = tables;
        var options = Defaults(m_folder.FullName, Time, (level, line) => m_log.Enqueue((level, line)));
        var chosen = configure?.Invoke(options) ?? options;
        if (PeopledFolder.Fits(options, chosen, Time))
        {
            PeopledFolder.CopyTo(m_folder);
        }

        Host = Start(chosen);
    }

    public GameServer Host { get; private set; }

    /// <summary>The options of a test server before a test changes them.</summary>
    internal static ServerOptions Defaults(string folder, TestTime time, Action<ServerLogLevel, string> log) => new()
    {
        DataFolder = folder,
        AllowGm = true,
        RandomSeed = 1,
        Time = time,
        Log = log,

        // A test signs in over and over, and guards no real password.
        PasswordIterations = 1_000,
    };

    /// <summary>Changes the server's bounds for a test, as the tables of <c>tables</c> do.</summary>
    public static Action<ServerContent> Limits(Action<ServerLimitConfig> change) => content =>
    {
        var limits = new ServerLimitConfig();
        content.Limits.CopyTo(limits);
        change(limits);
        content.Replace([limits]);
    };
    public GameWorld World => Host.World;
    public ServerContent Content => World.Content;
    public TestTime Time { get; } = new();
    public HttpClient Http { get; } = new(new SocketsHttpHandler { UseProxy = false });
    public IEnumerable<string> Log => m_log.Select(entry => entry.Line);

    /// <summary>Errors that a test provokes on purpose, by a part of their line; any other error fails the test.</summary>
    public List<string> ExpectedErrors { get; } = [];

    public HttpResponseMessage Get(string path) =>
        Http.Send(new HttpRequestMessage(HttpMethod.Get, new Uri(new Uri(Host.BaseUrl), path)));

    public JsonNode GetJson(string path) => JsonNode.Parse(Get(path).Content.ReadAsStream())!;

    /// <summary>A connection that has sent nothing yet.</summary>
    public TestClient Connect(System.Net.IPAddress? from = null)
    {
        m_clients.Add(new TestClient(this, from: from));
        return m_clients[^1];
    }

    /// <summary>A fresh login request for an account, which is made if need be, without the cost of a password hash.</summary>
    public CSActLoginReq Authorise(string account) => World.Run(() =>
    {
        var uin = (World.Accounts.Find(account) ?? World.Accounts.TryCreate(account, new PasswordHash([], 1, []))!).Uin;
        var battleVersion = Content.Param(FuncIdDef.BattleVersion);
        return new CSActLoginReq { Uin = uin, LoginKey = World.Accounts.IssueKey(uin), SvrID = 1, BattleVersion = battleVersion };
    });

    /// <summary>A client that is playing the role of this name, which is created on first use.</summary>
    public TestClient Play(string name = "Marlow", System.Net.IPAddress? from = null)
    {
        var client = Connect(from);
        client.Login = Authorise(name);
        var account = client.Ask<CSActLoginRes>(client.Login);
        client.RoleId = account.IsHaveRole == 1
            ? account.UinInfo.RoleID
            : client.Ask<CSRoleCreateRes>(new CSRoleCreateReq { RoleName = name, BodyType = 1 }).RoleID;
        client.Ask<CSRoleLoginRes>(new CSRoleLoginReq { RoleID = client.RoleId });
        client.CatchUp();
        return client;
    }

    /// <summary>
    /// An account whose role has played battles enough to be taken for a player's, made from an address of its own and
    /// signed out again, its place given up; its name, for <see cref="Play"/>.
    /// </summary>
    public string Regular(string name)
    {
        var client = Play(name, System.Net.IPAddress.Parse("127.0.99.9"));
        client.Edit(role => role.Battles[BattleType.PvpType].Played = Content.Limits.PlayerBattles);
        var held = Host.PlacesHeld;
        client.Send(new CSActLogoutReq());
        client.WaitForClose();
        if (!SpinWait.SpinUntil(() => Host.PlacesHeld < held, TimeSpan.FromSeconds(30)))
        {
            throw new TimeoutException($"{name}'s place was never given up.");
        }

        return name;
    }

    public void Stop() => Task.Run(() => Host.DisposeAsync().AsTask()).GetAwaiter().GetResult();

    /// <summary>Stops the server, and starts another on its folder.</summary>
    /// <param name="configure">Changes the options of the server that comes back.</param>
    public void Restart(Func<ServerOptions, ServerOptions>? configure = null)
    {
        Stop();
        // Another test may take a port in between, so the ports are chosen afresh.
        var options = Host.Options with { Port = 0, GamePort = 0 };
        Host = Start(configure?.Invoke(options) ?? options);
    }

    public void Dispose()
    {
        m_clients.ForEach(client => client.Dispose());
        Http.Dispose();
        Stop();
        m_folder.Delete(recursive: true);
        Assert.All(m_log, entry => Assert.False(
            entry.Level == ServerLogLevel.Error && !ExpectedErrors.Exists(part => entry.Line.Contains(part, StringComparison.Ordinal)), entry.Line));
        var faults = ServerStatements.FaultsOf(m_connections).ToList();
        Assert.True(faults.Count == 0, $"The server ran statements that read every row of a table:\n{string.Join("\n", faults.Select(ServerStatements.Described))}");
    }

    private GameServer Start(ServerOptions options)
    {
        var host = Task.Run(() => GameServer.StartAsync(options)).GetAwaiter().GetResult();
        m_tables?.Invoke(host.World.Content);
        m_connections.Add(host.World.Database.Connection);
        return host;
    }
}
