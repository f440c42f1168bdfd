using System.Net;
using System.Net.Sockets;
using Vexa.Content;

namespace Vexa.Server.Tests;

public sealed class ConnectionTests : IDisposable
{
    private readonly TestServer m_server = new(tables: SmallRoster.Apply);

    public void Dispose() => m_server.Dispose();

    [Theory]
    [InlineData("garbage")]
    [InlineData("too short")]
    [InlineData("oversized")]
    [InlineData("corrupted")]
    [InlineData("cut body")]
    [InlineData("bad count")]
    public void A_broken_frame_ends_only_its_own_connection(string kind)
    {
        var (bystander, vandal) = (m_server.Play(), m_server.Play("Vandal"));
        var package = CSPkg.Of(new CSFightPlanEnterReq()).Packed();
        var frame = vandal.Frame(package);

        vandal.SendBytes(kind switch
        {
            "garbage" => "GET / HTTP/1.1\r\n\r\n"u8.ToArray(),
            "too short" => [.. frame[..2], 0, 4, .. frame[4..]],
            "oversized" => [.. frame[..2], 0xFF, 0xFF, .. new byte[ushort.MaxValue - 4]],
            "corrupted" => [.. frame[..^1], (byte)~frame[^1]],
            "cut body" => vandal.Frame([.. package[..5], CSPkgHead.Size, .. package[6..CSPkgHead.Size]]),
            _ => vandal.Frame([.. package[..^1], 200]),
        });

        vandal.WaitForClose();
        bystander.CatchUp();
        m_server.Play("Vandal");
    }

    [Fact]
    public void Idle_connections_from_one_address_can_neither_crowd_out_others_nor_stay_unsigned()
    {
        using var server = new TestServer(tables: TestServer.Limits(limits =>
            (limits.ConnectionsPerAddress, limits.SignInSeconds) = (3, 2)));
        var squatters = Enumerable.Range(0, 4).Select(_ => Open(server)).ToList();

        // The fourth is turned away while the three are still held, and a player elsewhere signs in beside them.
        WaitForClose(squatters[3]);
        Assert.All(squatters[..3], squatter => Assert.False(squatter.Poll(0, SelectMode.SelectRead)));
        var player = server.Play();

        // A heartbeat without a sign-in doesn't keep a connection.
        var heartbeat = player.Frame(CSPkg.Of(new CSHeatBeatReq()).Packed());
        for (var i = 0; i < 6 && !squatters[0].Poll(500_000, SelectMode.SelectError); i++)
        {
            squatters[0].Send(heartbeat, SocketFlags.None, out _);
        }

        squatters.ForEach(WaitForClose);
        player.CatchUp();
        Assert.All(Enumerable.Range(0, 3).Select(_ => Open(server)), socket => Assert.False(socket.Poll(200_000, SelectMode.SelectRead)));

        static Socket Open(TestServer server)
        {
            var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { ReceiveTimeout = 30_000 };
            socket.Bind(new IPEndPoint(IPAddress.Parse("127.0.0.2"), 0));
            socket.Connect(IPAddress.Loopback, server.Host.Options.GamePort!.Value);
            return socket;
        }

        static void WaitForClose(Socket socket)
        {
            var buffer = new byte[4096];
            while (socket.Receive(buffer, SocketFlags.None, out var error) > 0 || error == SocketError.TimedOut)
            {
                Assert.NotEqual(SocketError.TimedOut, error);
            }
        }
    }

    /// <summary>Twenty players who have played sign in and play from one café's address, past the bound of its fresh accounts.</summary>
    [Fact]
    public void A_cafe_of_players_signs_in_and_plays_from_one_address()
    {
        var players = Enumerable.Range(0, 20).Select(index => m_server.Regular($"Regular{index}")).ToList();
        var regulars = players.Select(name => m_server.Play(name, IPAddress.Parse("127.0.44.1"))).ToList();
        Assert.True(regulars.Count > m_server.Content.Limits.SignedInPerAddress);
        regulars.ForEach(regular => regular.Gm("addg 10"));
    }

    /// <summary>
    /// Fresh accounts hold every place and keep to the game: a player who has played signs in, and a fresh account of the
    /// site that holds the most makes way; another fresh account is told that every place is taken.
    /// </summary>
    [Fact]
    public void A_player_signs_in_ahead_of_fresh_accounts_that_hold_every_place()
    {
        using var server = new TestServer(tables: content =>
        {
            SmallRoster.Apply(content);
            TestServer.Limits(limits => limits.Connections = 4)(content);
        });
        var player = server.Regular("Regular");
        var fresh = new[] { "127.0.50.1", "127.0.50.2", "127.0.51.1", "127.0.52.1" }
            .Select((address, index) => server.Play($"Fresh{index}", IPAddress.Parse(address))).ToList();

        var regular = server.Play(player, IPAddress.Parse("127.0.53.1"));
        regular.Gm("addg 10");
        fresh[0].WaitForClose();
        fresh.Skip(1).ToList().ForEach(client => client.CatchUp());

        var late = server.Connect(IPAddress.Parse("127.0.54.1"));
        late.Login = server.Authorise("Fresh9");
        late.Refused(Refusal.ServerFull, late.Login);
    }

    [Fact]
    public void Signed_in_squatters_of_many_addresses_leave_a_player_of_another_room_to_sign_in()
    {
        var limits = m_server.Content.Limits;
        // One address signs in only so many accounts; the rest are told why.
        var squatters = Enumerable.Range(1, 18).SelectMany(address => Enumerable.Range(0, 30).Select(index =>
        {
            // Each address in a site of its own, which a site's ceiling on places would otherwise bound first.
            var from = IPAddress.Parse($"127.1.{address}.1");
            var client = m_server.Connect(from);
            client.Login = m_server.Authorise($"Squatter {address}.{index}");
            var isSignedIn = m_server.World.Run(() => m_server.World.Sessions.SignedInFrom(from, 0)) < limits.SignedInPerAddress;
            if (isSignedIn)
            {
                client.Ask<CSActLoginRes>(client.Login);
            }
            else
            {
                client.Refused(Refusal.AddressFull, client.Login);
            }

            return (From: from, Client: client, IsSignedIn: isSignedIn);
        })).ToList();
        var signedIn = squatters.FindAll(squatter => squatter.IsSignedIn);

        // A heartbeat keeps each of them.
        signedIn.ForEach(squatter => squatter.Client.CatchUp());
        Assert.All(squatters.GroupBy(squatter => squatter.From), address =>
            Assert.Equal(limits.SignedInPerAddress, m_server.World.Run(() => m_server.World.Sessions.SignedInFrom(address.Key, 0))));

        var player = m_server.Play("Marlow", IPAddress.Parse("127.0.2.1"));
        player.Gm("addg 10");

        // An account signed in again from its own address takes its own place back.
        var again = squatters[0].Client.Login;
        m_server.Connect(squatters[0].From).Ask<CSActLoginRes>(again);
    }

    [Fact]
    public void When_all_places_are_taken_the_address_that_holds_the_most_makes_way_first_with_a_stranger_then_its_quietest()
    {
        using var server = new TestServer(tables: TestServer.Limits(limits =>
            (limits.Connections, limits.ConnectionsPerAddress, limits.SignedInPerAddress, limits.SignInSeconds) = (5, 4, 4, 600)));
        var (crowded, other) = (IPAddress.Parse("127.0.3.1"), IPAddress.Parse("127.0.3.2"));
        var held = Enumerable.Range(0, 3).Select(index => server.Play($"Held {index}", crowded)).ToList();
        var stranger = server.Connect(crowded);
        var bystander = server.Play("Bystander", other);
        server.Time.Elapsed += TimeSpan.FromSeconds(server.Content.Limits.QuietSeconds);
        held[0].CatchUp();
        held[2].CatchUp();

        var first = server.Play("First", IPAddress.Parse("127.0.3.3"));
        stranger.WaitForClose();
        var second = server.Play("Second", IPAddress.Parse("127.0.3.4"));
        held[1].WaitForClose();

        Assert.All([held[0], held[2], bystander, first, second], client => client.CatchUp());
    }

    /// <summary>
    /// A stranger that makes way for a newcomer of its own address gives its place back to that address, however often, so
    /// the address keeps room for its players.
    /// </summary>
    [Theory]
    [InlineData(2, 3, false)] // two strangers make way for two players of their address
    [InlineData(1, 2, true)] // a stranger makes way for another, both leave, and a third makes way for a player
    public void A_stranger_who_makes_way_for_its_own_address_leaves_that_address_its_place(int places, int perAddress, bool strangersLeave)
    {
        using var server = new TestServer(tables: TestServer.Limits(limits =>
            (limits.Connections, limits.ConnectionsPerAddress, limits.SignInSeconds) = (places, perAddress, 600)));
        var address = IPAddress.Parse("127.0.30.1");
        var strangers = Enumerable.Range(0, 2).Select(_ => OpenFrom(server, address)).ToList();
        if (strangersLeave)
        {
            strangers.ForEach(stranger => stranger.Dispose());
            strangers = [OpenFrom(server, address)];
        }

        var players = Enumerable.Range(0, strangers.Count).Select(index => server.Play($"Player {index}", address)).ToList();

        Assert.All(players, player => player.CatchUp());
        strangers.ForEach(stranger => stranger.Dispose());
    }

    /// <summary>
    /// A player keeps to the game while its heartbeats come, though one is lost and the next is as late as the client waits
    /// for an answer; only one not heard from for <see cref="ServerLimitConfig.QuietSeconds"/> makes way when every place is
    /// held by a player.
    /// </summary>
    [Theory]
    [InlineData("a heartbeat lost and the next late")]
    [InlineData("just inside the bound")]
    [InlineData("at the bound")]
    public void A_player_makes_way_only_once_quiet_for_longer_than_a_lost_and_a_late_heartbeat(string silence)
    {
        using var server = new TestServer(tables: TestServer.Limits(limits => (limits.Connections, limits.SignInSeconds) = (3, 600)));
        var players = Enumerable.Range(0, 3).Select(index => server.Play(server.Regular($"Player {index}"), IPAddress.Parse($"127.0.{40 + index}.1"))).ToList();
        var (heartbeat, answer) = (server.Content.Param(FuncIdDef.GameClientHeatBeatDurTime), server.Content.Param(FuncIdDef.GameClientMsgTimeout));
        var quiet = TimeSpan.FromSeconds(server.Content.Limits.QuietSeconds);
        server.Time.Elapsed += silence switch
        {
            "a heartbeat lost and the next late" => TimeSpan.FromSeconds((2 * heartbeat) + answer),
            "just inside the bound" => quiet - TimeSpan.FromMilliseconds(1),
            _ => quiet,
        };
        players[1..].ForEach(player => player.CatchUp());

        var newcomer = IPAddress.Parse("127.0.43.1");
        if (silence == "at the bound")
        {
            server.Play("Newcomer", newcomer);
            players[0].WaitForClose();
            players.RemoveAt(0);
        }
        else
        {
            using var turnedAway = OpenFrom(server, newcomer);
            Assert.Equal(0, turnedAway.Receive(new byte[16]));
        }

        Assert.All(players, player => player.CatchUp());
    }

    /// <summary>
    /// Over IPv6 a sender is its address's /64, which one host holds whole: a player over ::1 counts as signed in from
    /// every address of that network, and from no other.
    /// </summary>
    [Fact]
    public void A_player_over_IPv6_counts_for_the_whole_network_of_its_address()
    {
        using var server = new TestServer(options => options with { Address = IPAddress.IPv6Loopback }, SmallRoster.Apply);
        server.Play().Gm("addg 10");

        string[] addresses = ["::1", "::2:3:4", "1::1"];
        Assert.Equal([1, 1, 0], server.World.Run(() =>
            addresses.Select(address => server.World.Sessions.SignedInFrom(IPAddress.Parse(address), 0)).ToArray()));
    }

    /// <summary>
    /// Strangers who never sign in, from as many addresses as they are or from fewer with several each, spread over many
    /// networks, make way for each other once every place is taken, never for a player: the players of a shared address and
    /// of others stay, one more signs in from the shared address, and the log says it in a line rather than one a stranger.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    public void Strangers_who_take_every_place_make_way_for_each_other_and_never_drop_a_player(int eachAddress)
    {
        using var server = new TestServer(tables: TestServer.Limits(limits => limits.Connections = 24));
        var shared = IPAddress.Parse("127.0.4.1");
        var players = Enumerable.Range(0, 8).Select(index => server.Play($"Shared {index}", shared))
            .Concat(Enumerable.Range(0, 4).Select(index => server.Play($"Alone {index}", IPAddress.Parse($"127.0.{5 + index}.1"))))
            .ToList();

        var strangers = Enumerable.Range(0, 300).Select(index =>
        {
            var address = index / eachAddress;
            return OpenFrom(server, IPAddress.Parse($"127.1.{address % 40}.{(address / 40) + 1}"));
        }).ToList();
        players.Add(server.Play("Shared 8", shared));

        Assert.All(players, player => player.CatchUp());
        Assert.Single(server.Log, line => line.Contains("places are taken", StringComparison.Ordinal));
        strangers.ForEach(stranger => stranger.Dispose());
    }

    [Fact]
    public void When_every_place_is_held_by_a_player_who_keeps_to_the_game_a_newcomer_is_turned_away()
    {
        using var server = new TestServer(tables: TestServer.Limits(limits => (limits.Connections, limits.SignInSeconds) = (3, 600)));
        var players = Enumerable.Range(0, 3).Select(index => server.Play(server.Regular($"Player {index}"), IPAddress.Parse($"127.0.{10 + index}.1"))).ToList();
        server.Time.Elapsed += TimeSpan.FromSeconds(server.Content.Limits.QuietSeconds - 1);

        using var stranger = OpenFrom(server, IPAddress.Parse("127.0.10.2"));
        Assert.Equal(0, stranger.Receive(new byte[16]));

        Assert.All(players, player => player.CatchUp());
    }

    [Fact]
    public void Connections_that_break_the_framing_one_after_another_are_logged_once_for_the_minute()
    {
        foreach (var index in Enumerable.Range(0, 20))
        {
            using var vandal = OpenFrom(m_server, IPAddress.Parse($"127.0.20.{index + 1}"));
            vandal.Send("GET / HTTP/1.1\r\n\r\n"u8);
            Assert.Equal(0, vandal.Receive(new byte[16]));
        }

        Assert.Single(m_server.Log, line => line.StartsWith("Dropped a connection", StringComparison.Ordinal));
        m_server.Play().CatchUp();
    }

    private static Socket OpenFrom(TestServer server, IPAddress from)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { ReceiveTimeout = 30_000 };
        socket.Bind(new IPEndPoint(from, 0));
        socket.Connect(IPAddress.Loopback, server.Host.Options.GamePort!.Value);
        return socket;
    }

    [Fact]
    public void A_half_sent_frame_holds_nobody_up_and_is_served_once_it_is_whole()
    {
        var (slow, quitter) = (m_server.Play("Slow"), m_server.Connect());
        var frame = slow.Frame(CSPkg.Of(new CSHeatBeatReq { HeatEchoTime = 3 }).Packed());
        slow.SendBytes(frame.AsSpan(..15));
        quitter.SendBytes(frame.AsSpan(..15));
        quitter.Dispose();

        m_server.Play();
        slow.SendBytes([.. frame[15..], .. frame]);

        Assert.Equal((3f, 3f), (slow.WaitFor<CSHeatBeatRes>().HeatEchoTime, slow.WaitFor<CSHeatBeatRes>().HeatEchoTime));
    }

    [Fact]
    public void No_command_breaks_the_server_whether_or_not_its_sender_has_signed_in()
    {
        var (stranger, player) = (m_server.Connect(), m_server.Play());
        player.Gm("openall");
        foreach (var command in CSPkgBody.Commands.Where(command => command != CSActLogoutReq.CmdId))
        {
            var blank = (IMessage)new CSPkgBody().EnsureMember(command)!;
            stranger.Send(blank);
            player.Send(blank);
        }

        player.CatchUp();
        stranger.Ask<CSActLoginRes>(m_server.Authorise("Stranger"));
        Assert.All(stranger.Received.SkipLast(1).Where(answer => answer is not CSGMRes), answer =>
            Assert.NotEqual((Refusal)0, TestClient.ResultOf(answer)));
    }

    [Fact]
    public void An_unknown_command_is_logged_and_refused()
    {
        m_server.Play().Refused(Refusal.Unsupported, new CSItemComposeReq());

        Assert.Contains(m_server.Log, line => line.Contains($"Unknown command {CSItemComposeReq.CmdId}"));
    }

    [Fact]
    public void What_was_confirmed_is_on_disk_though_the_server_never_shuts_down()
    {
        var client = m_server.Play();
        client.Gm("addg 1234");

        // The files as a kill at this moment would leave them.
        using var revived = new TestServer(
            options =>
            {
                foreach (var file in Directory.GetFiles(m_server.Host.Options.DataFolder))
                {
                    File.Copy(file, Path.Join(options.DataFolder, Path.GetFileName(file)));
                }

                return options;
            },
            SmallRoster.Apply);

        Assert.Equal(client.Player.Gold, revived.Play().Player.Gold);
    }

    [Fact]
    public void A_step_that_fails_saves_nothing_and_sends_nothing()
    {
        var (client, world) = (m_server.Play(), m_server.World);
        var count = client.Received.Count;

        Assert.Throws<TimeoutException>(() => world.Run(() =>
        {
            var role = world.Roles.Get(client.RoleId);
            world.Rewards.Announce(role, [world.Rewards.GrantCurrency(role, CurrencyType.CURRENCY_GOLD, 5)]);
            world.Database.SetSetting("half", 1);
            throw new TimeoutException();
        }));

        client.CatchUp();
        Assert.Equal(count + 1, client.Received.Count);
        Assert.Null(world.Run(() => world.Database.GetSetting("half")));
        Assert.Equal(client.Player.Gold, m_server.Play().Player.Gold);
    }

    [Fact]
    public void The_server_is_not_idle_until_its_answer_has_left()
    {
        var client = m_server.Play();
        for (var i = 0; i < 50; i++)
        {
            client.Send(new CSHeatBeatReq());
            Assert.True(SpinWait.SpinUntil(() => m_server.Host.IsIdle, TimeSpan.FromSeconds(30)));
            Assert.True(client.HasUnreadBytes);
            client.WaitFor<CSHeatBeatRes>();
        }
    }

    [Fact]
    public async Task A_port_or_a_folder_in_use_is_reported_in_one_line_and_leaves_nothing_held()
    {
        using var squatter = new TcpListener(IPAddress.Loopback, 0);
        squatter.Start();
        var taken = ((IPEndPoint)squatter.LocalEndpoint).Port;
        var running = m_server.Host.Options;
        var spare = new ServerOptions { DataFolder = Path.Join(running.DataFolder, "spare"), GamePort = 0 };
        (ServerOptions, string)[] cases =
        [
            (spare with { Port = taken }, $"Port {taken} is already in use."),
            (spare with { GamePort = running.GamePort }, $"Port {running.GamePort} is already in use."),
            (spare with { DataFolder = running.DataFolder }, $"Another Vexa is using the save folder {running.DataFolder}."),
        ];

        foreach (var (options, message) in cases)
        {
            Assert.Equal(message, (await Assert.ThrowsAsync<ServerStartException>(() => GameServer.StartAsync(options))).Message);
        }

        await using var started = await GameServer.StartAsync(spare);
    }

    /// <summary>
    /// The web server listens while the world opens: a world that can't open still fails the start with its one line, and
    /// what waited for it is let go unanswered.
    /// </summary>
    [Fact]
    public async Task A_start_whose_world_cant_open_fails_and_answers_no_waiting_request_as_a_success()
    {
        var running = m_server.Host.Options;
        var spare = Path.Join(running.DataFolder, "spare");
        var noContent = Directory.CreateDirectory(Path.Join(running.DataFolder, "no-content")).FullName;
        var onlyPackage = new ContentFolder(Directory.CreateDirectory(Path.Join(running.DataFolder, "only-package")).FullName);
        File.Copy(ContentFolder.Locate().Package, onlyPackage.Package);
        (ServerOptions, string)[] cases =
        [
            (new ServerOptions { DataFolder = running.DataFolder }, $"Another Vexa is using the save folder {running.DataFolder}."),
            (new ServerOptions { DataFolder = spare, Content = new ContentFolder(noContent) }, Path.Join(noContent, "package.zip")),
            (new ServerOptions { DataFolder = spare, Content = onlyPackage }, $"{onlyPackage.ServerTables} is missing"),
        ];

        foreach (var (options, told) in cases)
        {
            var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
            socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
            socket.Listen();
            using var client = new HttpClient { Timeout = TimeSpan.FromSeconds(30) };
            var asking = client.GetAsync($"http://{socket.LocalEndPoint}/dir");

            var refusal = await Assert.ThrowsAsync<ServerStartException>(() => GameServer.StartAsync(options with { HttpSocket = socket }));

            Assert.Contains(told, refusal.Message, StringComparison.Ordinal);
            try
            {
                using var answer = await asking;
                Assert.Equal(HttpStatusCode.ServiceUnavailable, answer.StatusCode);
            }
            catch (HttpRequestException)
            {
                // The connection was closed with the socket.
            }
        }

        await using var started = await GameServer.StartAsync(new ServerOptions { DataFolder = spare });
    }

    /// <summary>
    /// A world that is due later lets the version check through meanwhile, and opens when it is due or when a request needs
    /// it, whichever comes first.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_world_due_later_answers_the_version_check_meanwhile_and_opens_for_a_request_that_needs_it(bool isAsked)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        socket.Listen();
        var address = $"http://{socket.LocalEndPoint}";
        var due = new TaskCompletionSource();
        var options = new ServerOptions { DataFolder = Path.Join(m_server.Host.Options.DataFolder, "spare"), HttpSocket = socket, WorldDue = due.Task };
        var starting = GameServer.StartAsync(options);
        using var client = new HttpClient();

        Assert.StartsWith("{\"name\":\"Vexa\"", await client.GetStringAsync(GameServer.VersionUrl(address)));
        Assert.NotSame(starting, await Task.WhenAny(starting, Task.Delay(1000)));

        if (isAsked)
        {
            Assert.Contains("\"list\"", await client.GetStringAsync($"{address}/notice"));
        }
        else
        {
            due.SetResult();
        }

        await using var server = await starting;
        Assert.Equal(address, server.BaseUrl);
    }

    /// <summary>A host hands out the address of a socket that it made, before the server has started on it.</summary>
    [Fact]
    public async Task A_request_to_a_socket_given_to_the_server_waits_for_its_start_and_then_is_answered()
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        socket.Listen();
        var address = $"http://{socket.LocalEndPoint}";
        using var client = new HttpClient();
        var asking = client.GetStringAsync(GameServer.VersionUrl(address));
        await Task.Delay(200);
        Assert.False(asking.IsCompleted);

        var options = new ServerOptions { DataFolder = Path.Join(m_server.Host.Options.DataFolder, "spare"), HttpSocket = socket };
        await using var server = await GameServer.StartAsync(options);

        Assert.Equal(address, server.BaseUrl);
        Assert.StartsWith("{\"name\":\"Vexa\"", await asking);
        Assert.Null(server.Options.HttpSocket);
    }
}
