/*
 * Drives the server's HTTP services end to end: sign-in with its limits, address discovery,
 * version check and downloads, feedback, and voice clips. Tests use m_server or start a server
 * with tightened limits, then read the HTTP status or the ret code in the JSON. Clients from
 * Uploads.From send from chosen loopback addresses and so count as separate networks. Limits over
 * seconds, minutes and hours are tested by moving Time.Elapsed, and the age of clips by moving
 * Time.Now. A few tests skip HTTP and call SignInAllowance or SiteTurns directly, where many
 * networks or an exact order matter.
 */
using System.IO.Compression;
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using SharpCompress.Archives.SevenZip;
using ZukGame;

namespace Vexa.Server.Tests;

public sealed class HttpTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no test sees another's accounts,
    /// clock or spent limits; Dispose then stops this server.
    /// </summary>
    private readonly TestServer m_server = new(tables: SmallRoster.Apply);

    public void Dispose() => m_server.Dispose();

    [Fact]
    public void An_account_keeps_its_first_password_which_is_stored_nowhere()
    {
        // The first sign-in under a name creates the account. The second spells the name in lower
        // case and still gets the same uin, but a new login key.
        var first = m_server.GetJson("/auth?uuid=Marlow&passwd=open-sesame");
        var again = m_server.GetJson("/auth?uuid=marlow&passwd=open-sesame");
        var wrong = m_server.GetJson("/auth?uuid=marlow&passwd=");

        Assert.Equal((uint)first["uin"]!, (uint)again["uin"]!);
        Assert.NotEqual((string)first["loginkey"]!, (string)again["loginkey"]!);
        // A wrong password is ret 1 with no login key at all. An empty password is accepted for a
        // new name, while an empty name is ret 2.
        Assert.Equal((1, null), ((int)wrong["ret"]!, wrong["loginkey"]));
        Assert.Equal(0, (int)m_server.GetJson("/auth?uuid=guest&passwd=")["ret"]!);
        Assert.Equal(2, (int)m_server.GetJson("/auth?uuid=&passwd=x")["ret"]!);
        m_server.Restart();
        var stored = File.ReadAllText(Path.Join(m_server.Host.Options.DataFolder, Database.FileName));
        // Finding the name shows that the search reads the accounts' data; without it, the two
        // checks for missing text would pass on an empty file as well.
        Assert.Contains("Marlow", stored);
        Assert.DoesNotContain("open-sesame", stored);
        Assert.DoesNotContain((string)first["loginkey"]!, stored);
    }

    [Fact]
    public void Each_hash_keeps_its_rounds_so_that_a_server_counting_others_still_signs_its_accounts_in()
    {
        using var server = new TestServer(options => options with { PasswordIterations = 1_000 }, SmallRoster.Apply);
        Assert.Equal(0, SignIn("Marlow", "open-sesame"));
        // Marlow's hash was made with 1,000 rounds. From here new accounts get the default count,
        // so the store holds hashes of both kinds.
        server.Restart(options => options with { PasswordIterations = PasswordHash.DefaultIterations });
        Assert.Equal(0, SignIn("Isolde", "swordfish"));

        // Both outcomes matter: the right password must match under the old count, and a wrong one
        // must still fail.
        Assert.Equal((0, 1), (SignIn("marlow", "open-sesame"), SignIn("marlow", "swordfish")));
        // Marlow has signed in since the restart and still has 1,000 rounds, so signing in does
        // not hash the password anew.
        Assert.Equal((1_000, PasswordHash.DefaultIterations), (Rounds("marlow"), Rounds("isolde")));

        int SignIn(string name, string password) => (int)server.GetJson($"/auth?uuid={name}&passwd={password}")["ret"]!;
        // Accounts belong to the world, so they are read in a step on its thread through World.Run
        // and not straight from the test's thread.
        int Rounds(string name) => server.World.Run(() => server.World.Accounts.Find(name)!.Password.Iterations);
    }

    /// <summary>
    /// Code 1 means that the password was checked and is wrong, 11 that the account is resting and
    /// the password was not judged. Five wrong tries are free of a rest; then the rest is 1 s, and
    /// 2 s after the next wrong try.
    /// </summary>
    [Fact]
    public void After_a_few_wrong_passwords_an_account_rests_longer_after_each_and_then_takes_the_right_one()
    {
        m_server.GetJson("/auth?uuid=Marlow&passwd=right");
        Assert.All(Enumerable.Range(0, 5), _ => Assert.Equal(1, Try("wrong")));

        // The right password gets 11 too: the rest is checked before the password, so the answer
        // gives nothing away.
        Assert.Equal((11, 11), (Try("wrong"), Try("right")));
        m_server.Time.Elapsed += TimeSpan.FromSeconds(1);
        Assert.Equal(1, Try("wrong"));
        // One second into a rest of two, so even the right password is still held back; the second
        // after it ends the rest.
        m_server.Time.Elapsed += TimeSpan.FromSeconds(1);
        Assert.Equal(11, Try("right"));
        m_server.Time.Elapsed += TimeSpan.FromSeconds(1);
        // The tuple is evaluated from left to right: the right password signs in first, and the
        // wrong one after it is judged at once.
        Assert.Equal((0, 1), (Try("right"), Try("wrong")));

        int Try(string password) => (int)m_server.GetJson($"/auth?uuid=marlow&passwd={password}")["ret"]!;
    }

    [Fact]
    public void Wrong_passwords_from_another_network_leave_the_owner_signing_in_from_his_own()
    {
        using var home = Uploads.From("127.0.5.1");
        using var stranger = Uploads.From("127.0.5.2");
        Assert.Equal(0, SignIn(m_server, home, "Marlow", "right"));

        // Far past the five free tries, so the stranger's network is resting by the end, whatever
        // each single answer was.
        Assert.All(Enumerable.Range(0, 20), _ => SignIn(m_server, stranger, "marlow", "guess"));

        // The stranger's network guesses at a try a minute; the owner's own is not kept waiting by it.
        Assert.Equal((0, 11), (SignIn(m_server, home, "marlow", "right"), SignIn(m_server, stranger, "marlow", "right")));
    }

    [Fact]
    public void Wrong_passwords_from_many_networks_rest_together_and_not_for_a_network_the_account_signed_in_from_before_a_restart()
    {
        // Six tries are what networks new to the account share between them, apart from the tries
        // that each network has for itself.
        using var server = new TestServer(tables: TestServer.Limits(limits => limits.AccountLoginTries = 6));
        using var home = Uploads.From("127.0.5.1");
        Assert.Equal(0, SignIn(server, home, "Marlow", "right"));
        // The home network must be known from what was stored, since the restart drops what the
        // server held in memory.
        server.Restart();
        var strangers = Enumerable.Range(10, 8).Select(host => Uploads.From($"127.0.5.{host}")).ToList();

        // Each guesses once, far within its own network's tries, but they share the account's.
        var answers = strangers.ConvertAll(stranger => SignIn(server, stranger, "marlow", "guess"));

        // Six guesses are judged and the seventh and eighth meet the shared rest, although each
        // stranger guessed just once.
        Assert.Equal([1, 1, 1, 1, 1, 1, 11, 11], answers);
        // The account is resting for strangers at this moment, yet its known network is let
        // through.
        Assert.Equal(0, SignIn(server, home, "marlow", "right"));
        // The first shared rest lasts a second as well, after which one more guess is judged.
        server.Time.Elapsed += TimeSpan.FromSeconds(1);
        Assert.Equal(1, SignIn(server, strangers[^1], "marlow", "guess"));
        strangers.ForEach(stranger => stranger.Dispose());
    }

    /// <summary>
    /// A stranger who knows the name guesses 5 times from each of six sites, and then from one of them every 2 s, the
    /// moment the shared rest is over; the owner's phone, on a network that the account hasn't used, asks every 10 s.
    /// </summary>
    [Fact]
    public void A_network_new_to_the_account_has_its_password_hashed_within_a_rest_or_two_while_a_stranger_asks_every_two_seconds()
    {
        using var home = Uploads.From("127.0.5.1");
        using var phone = Uploads.From("127.0.80.1");
        var strangers = Enumerable.Range(0, 6).Select(site => Uploads.From($"127.0.{70 + site}.1")).ToList();
        Assert.Equal(0, SignIn(m_server, home, "Marlow", "right"));
        // 6 sites times 5 guesses is 30 wrong passwords, which puts the account's shared rest in
        // force before the phone first asks.
        strangers.ForEach(stranger => Enumerable.Range(0, 5).ToList().ForEach(_ => SignIn(m_server, stranger, "marlow", "guess")));

        var phoneAnswers = new List<int>();
        var hashed = 0;
        // Stops at the phone's first success, or after 150 s of test time so that a phone kept out
        // for good fails the test instead of hanging it.
        for (var second = 2; second <= 150 && !phoneAnswers.Contains(0); second += 2)
        {
            m_server.Time.Elapsed += TimeSpan.FromSeconds(2);
            // In each round the stranger asks first, so the phone can't win merely by being first
            // when a rest ends. An answer of 1 means that the guess was hashed.
            hashed += SignIn(m_server, strangers[0], "marlow", "guess") == 1 ? 1 : 0;
            // The phone asks in every fifth round, at 10, 20, 30 s and so on; the 13 answers
            // allowed below therefore mean 130 s at the latest.
            if (second % 10 == 0)
            {
                phoneAnswers.Add(SignIn(m_server, phone, "marlow", "right"));
            }
        }

        // The shared rest lasts a minute: the phone is next once it is over, as it had asked while it held.
        Assert.True(phoneAnswers.Count <= 13 && phoneAnswers[^1] == 0, $"The phone was answered {string.Join(',', phoneAnswers)}; the stranger had {hashed} hashed.");
        strangers.ForEach(stranger => stranger.Dispose());
    }

    /// <summary>
    /// A stranger keeps as many of the owner's name's passwords waiting for a turn as the account signs in a minute; they
    /// hold no place of the owner's own, and his network's sign-ins at once are still bounded.
    /// </summary>
    [Fact]
    public void Passwords_that_wait_on_another_network_hold_no_place_of_the_owners_sign_in()
    {
        var limits = new ServerLimitConfig { AccountSignInsPerMinute = 6, AddressSignInsPerMinute = 30 };
        var allowance = new SignInAllowance(new TestTime(), SenderRecords.Kept);
        var (stranger, home) = (AddressNetwork.OfSender(IPAddress.Parse("198.51.100.7")), AddressNetwork.OfSender(IPAddress.Parse("203.0.113.7")));

        // Taken but not reported through Hashed, so these six stay as passwords that are still
        // waiting. They fill what account 1 may have from this network.
        Assert.All(Enumerable.Range(0, 6), _ => Assert.True(allowance.TryTake(1, stranger, limits)));

        // The stranger's seventh is refused. The home network then gets the account's full six, as
        // if the stranger's were not there, and is refused its own seventh.
        Assert.Equal(
            [false, true, true, true, true, true, true, false],
            [allowance.TryTake(1, stranger, limits), .. Enumerable.Range(0, 7).Select(_ => allowance.TryTake(1, home, limits))]);
    }

    /// <summary>
    /// 6,000 /64s of one /48 each have every password hashed that they may in a minute, past the networks that the record
    /// keeps apart: they spend their site's allowance together, never that of networks of other sites.
    /// </summary>
    [Fact]
    public void Networks_of_one_site_past_the_record_spend_no_other_sites_sign_ins()
    {
        var limits = new ServerLimitConfig { AccountSignInsPerMinute = 6, AddressSignInsPerMinute = 30 };
        var allowance = new SignInAllowance(new TestTime(), SenderRecords.Kept);
        for (var index = 0; index < 6_000; index++)
        {
            // The index is the fourth group in hex, so each round is another /64 in
            // 2001:db8:1::/48: index 5,999 gives 2001:db8:1:176f::1.
            var network = AddressNetwork.OfSender(IPAddress.Parse($"2001:db8:1:{index:x}::1"));
            // Takes until it is refused, and reports each password as hashed so that it counts as
            // spent and not as waiting. No account is named, so just the limits on networks are at
            // work.
            while (allowance.TryTake(null, network, limits))
            {
                allowance.Hashed(null, network, null, limits);
            }
        }

        // 200 IPv4 senders, each in a /24 of its own. Not one may be refused, however much the
        // single IPv6 site has used.
        var others = Enumerable.Range(1, 200).Select(index => AddressNetwork.OfSender(IPAddress.Parse($"198.51.{index}.7")));
        Assert.Equal(0, others.Count(network => !allowance.TryTake(null, network, limits)));
        // Group ffff is 65,535, past the 5,999 of the loop, so this network has asked for nothing
        // yet. It is refused all the same, because its site's common allowance is gone.
        Assert.False(allowance.TryTake(null, AddressNetwork.OfSender(IPAddress.Parse("2001:db8:1:ffff::1")), limits));
    }

    /// <summary>
    /// Strangers of many sites each have a password waiting for the one hashing turn, one of them on the owner's own site;
    /// then the owner's password from one of his account's networks, which goes ahead as the sign-in puts it, and another
    /// owner's: each comes at the next turn that comes free, in the order they came, before any stranger's.
    /// </summary>
    [Theory]
    [InlineData(100, "198.{0}.{1}.7", "203.0.113.7")]
    [InlineData(200, "198.{0}.{1}.7", "203.0.113.7")]
    [InlineData(80, "2001:db8:{0:x}{1:x2}::1", "2001:db8:ff00::1")]
    public void A_password_from_the_accounts_own_network_is_hashed_ahead_of_strangers_of_every_site(int sites, string stranger, string owner)
    {
        var turns = new SiteTurns(1);
        // The first to join gets the single turn at once and keeps it until it is disposed, so
        // those who join below have to wait.
        var holder = turns.Join(IPAddress.Parse(string.Format(null, stranger, 0, 0)))!;
        var waiting = Enumerable.Range(1, sites).Select(index => turns.Join(IPAddress.Parse(string.Format(null, stranger, index / 100, index % 100)))!).ToList();
        // This one shares the owner's address but joins without isAhead, which shows that being
        // ahead belongs to the sign-in and not to the address.
        waiting.Add(turns.Join(IPAddress.Parse(owner))!);
        // They join last, after all the strangers, so a plain queue would serve them last.
        var owners = new[] { turns.Join(IPAddress.Parse(owner), isAhead: true)!, turns.Join(IPAddress.Parse("192.0.2.1"), isAhead: true)! };

        // Disposing a place passes its turn on. The first owner has it at once, and the second
        // waits for him because there is just one turn.
        holder.Dispose();
        Assert.Equal([true, false], owners.Select(place => place.HasTurn));
        owners[0].Dispose();
        Assert.True(owners[1].HasTurn);
        Assert.DoesNotContain(waiting, place => place.HasTurn);
        owners[1].Dispose();
        // With both owners done the turn goes to a waiting stranger, so they were put back and not
        // dropped.
        Assert.Single(waiting, place => place.HasTurn);
        waiting.ForEach(place => place.Dispose());
    }

    /// <summary>
    /// Strangers of four sites sign their own fresh accounts in, each from the one network it always uses, while the one
    /// hashing turn is busy; then a player's owner from his own network. The strangers' accounts know their networks as
    /// his does, but only a player's goes ahead: the owner waits behind no stranger who came before him.
    /// </summary>
    [Fact]
    public async Task Fresh_accounts_signing_in_from_their_own_networks_wait_behind_a_players_owner()
    {
        // One hash at a time makes the order of the answers visible, and 60 s of waiting keeps a
        // queued sign-in from being refused before its turn comes.
        using var server = new TestServer(tables: TestServer.Limits(limits => (limits.PasswordHashes, limits.PasswordWaitSeconds) = (1, 60)));
        var owner = server.Regular("Owner");
        // Three times the default rounds make each stranger's check hold the turn longer, so that
        // the others are still queued when the owner asks.
        var slow = new PasswordHash(new byte[16], 3 * PasswordHash.DefaultIterations, new byte[32]);
        var strangers = Enumerable.Range(0, 5).Select(site => (Name: $"Stranger{site}", Address: $"127.0.{60 + site}.1")).ToList();
        var world = server.World;
        // One step of the world sets up both kinds of account with a noted network, so that the
        // difference left between them is that Regular made the owner's.
        world.Run(() =>
        {
            world.Accounts.NoteSignIn(world.Accounts.Find(owner)!.Uin, AddressNetwork.OfSender(IPAddress.Parse("127.0.99.9")));
            foreach (var (name, address) in strangers)
            {
                world.Accounts.NoteSignIn(world.Accounts.TryCreate(name, slow)!.Uin, AddressNetwork.OfSender(IPAddress.Parse(address)));
            }
        });

        var clients = strangers.ConvertAll(stranger => Uploads.From(stranger.Address));
        using var home = Uploads.From("127.0.99.9");
        var answered = new List<string>();
        // ToList starts all the requests now; a lazy Select would send them only when it is
        // enumerated.
        var asked = strangers.Select((stranger, index) => Ask(clients[index], stranger.Name)).ToList();
        // Real time and not the test clock: it gives the strangers' requests time to reach the
        // queue before the owner's.
        await Task.Delay(200);
        asked.Add(Ask(home, owner));
        await Task.WhenAll(asked);

        // The first stranger's password was being hashed as the others came.
        Assert.True(answered.IndexOf(owner) <= 2, $"The sign-ins were answered in the order {string.Join(", ", answered)}.");
        clients.ForEach(client => client.Dispose());

        async Task Ask(HttpClient from, string name)
        {
            // The password need not be right, since the test looks at the order of the answers and
            // not at their codes.
            await from.GetStringAsync(new Uri(new Uri(server.Host.BaseUrl), $"/auth?uuid={name}&passwd=guess"));
            // The requests end on different threads, and List is not made for adding from several
            // at once.
            lock (answered)
            {
                answered.Add(name);
            }
        }
    }

    [Fact]
    public void A_network_and_an_account_hash_only_so_many_passwords_a_minute_while_others_sign_in()
    {
        // Marlow's third sign-in is refused with 12 by the account's limit of 2 and costs the
        // network nothing: Marlow's two and Isolde's two make up its four, the wrong password
        // included. Tristan's is then the fifth and gets 12 before the account exists, but
        // elsewhere he is let in.
        using var server = new TestServer(tables: TestServer.Limits(limits => (limits.AddressSignInsPerMinute, limits.AccountSignInsPerMinute) = (4, 2)));
        using var home = Uploads.From("127.0.5.1");
        using var elsewhere = Uploads.From("127.0.5.2");

        // The account's third sign-in in a minute, the network's fifth password, and then the account anywhere else.
        Assert.Equal(
            [0, 0, 12, 0, 1, 12, 12, 0],
            [
                SignIn(server, home, "Marlow", "right"), SignIn(server, home, "Marlow", "right"), SignIn(server, home, "Marlow", "right"),
                SignIn(server, home, "Isolde", "swordfish"), SignIn(server, home, "Isolde", "wrong"), SignIn(server, home, "Tristan", ""),
                SignIn(server, elsewhere, "Marlow", "right"), SignIn(server, elsewhere, "Tristan", ""),
            ]);
        server.Time.Elapsed += TimeSpan.FromMinutes(1);
        Assert.Equal((0, 0), (SignIn(server, home, "Marlow", "right"), SignIn(server, home, "Isolde", "swordfish")));
    }

    [Fact]
    public void A_site_makes_only_so_many_accounts_an_hour_over_all_its_senders_and_says_so_once_a_minute()
    {
        // Two accounts for a sender and five for its site, here a /24. Three senders could make
        // six between them, so the sixth can be stopped by the site's limit alone.
        using var server = new TestServer(tables: TestServer.Limits(limits => (limits.AccountsPerHour, limits.SiteAccountsPerHour) = (2, 5)));
        var senders = Enumerable.Range(1, 3).Select(host => Uploads.From($"127.0.6.{host}")).ToList();
        using var elsewhere = Uploads.From("127.0.7.1");

        // index / 2 % 3 picks the senders 0, 0, 1, 1, 2, 2, 0, 0. The sixth answer is the third
        // sender's second account, within its own limit, and is already 10.
        var answers = Enumerable.Range(0, 8).Select(index => SignIn(server, senders[index / 2 % 3], $"Free{index}", "")).ToList();

        Assert.Equal([0, 0, 0, 0, 0, 10, 10, 10], answers);
        // Three refusals within the same minute leave one line, and it names the site's network
        // and not the single sender.
        Assert.Single(server.Log, line => line.StartsWith("127.0.6.0/24 was refused a new account", StringComparison.Ordinal));
        // Another /24 still makes accounts, and the full site still signs in to Free0, as that
        // account exists and takes no allowance.
        Assert.Equal((0, 0), (SignIn(server, elsewhere, "Someone", ""), SignIn(server, senders[2], "Free0", "")));
        server.Time.Elapsed += TimeSpan.FromHours(1);
        Assert.Equal(0, SignIn(server, senders[2], "Free9", ""));
        senders.ForEach(sender => sender.Dispose());
    }

    [Fact]
    public void One_address_makes_only_so_many_accounts_an_hour_while_its_old_ones_and_other_addresses_sign_in()
    {
        // Read from the server's content, so the test holds for whatever limit the content sets.
        var limit = m_server.Content.Limits.AccountsPerHour;
        using var home = Uploads.From("127.0.4.1");
        using var elsewhere = Uploads.From("127.0.4.2");
        Assert.All(Enumerable.Range(0, limit), index => Assert.Equal(0, Auth(home, $"Free {index}")));

        // A plus in a query is read as a space, so this is the name that Auth sends as "One too
        // many" further down.
        var refused = Json(home, "/auth?uuid=One+too+many&passwd=");
        Assert.Equal((10, null), ((int)refused["ret"]!, refused["loginkey"]));
        Assert.Contains("new accounts", (string)refused["info"]!, StringComparison.Ordinal);
        // It is told when it may make one: once the oldest of the hour's leaves the hour.
        Assert.Equal(3600, (int)refused["wait"]!);
        m_server.Time.Elapsed += TimeSpan.FromMinutes(20);
        // 3,600 s less the 20 minutes gone by, 1,200 s, leaves 2,400: the refusals in between did
        // not push the time back.
        Assert.Equal(2400, (int)Json(home, "/auth?uuid=One+too+many&passwd=")["wait"]!);
        // A script that keeps asking is refused each time, but said in the log once for the minute.
        Assert.All(Enumerable.Range(0, 20), index => Assert.Equal(10, Auth(home, $"Scripted {index}")));
        Assert.Single(m_server.Log, line => line.Contains("was refused a new account", StringComparison.Ordinal));
        // The limit is on making accounts: the address can still sign in to one it has, and
        // another address can still make one.
        Assert.Equal((0, 0), (Auth(home, "Free 0"), Auth(elsewhere, "Someone else")));

        m_server.Time.Elapsed += TimeSpan.FromHours(1);
        Assert.Equal(0, Auth(home, "One too many"));

        JsonNode Json(HttpClient client, string path) =>
            JsonNode.Parse(client.GetStringAsync(new Uri(new Uri(m_server.Host.BaseUrl), path)).GetAwaiter().GetResult())!;

        // The names hold spaces, so they are escaped before they go into the query.
        int Auth(HttpClient client, string name) => (int)Json(client, $"/auth?uuid={Uri.EscapeDataString(name)}&passwd=")["ret"]!;
    }

    [Fact]
    public void Over_IPv6_a_host_makes_only_so_many_accounts_an_hour_and_is_named_by_its_network()
    {
        // The sender is ::1 here, whose /64 is ::/64. That network is what the limit counts by and
        // what the log names.
        using var server = new TestServer(options => options with { Address = IPAddress.IPv6Loopback }, SmallRoster.Apply);
        var limit = server.Content.Limits.AccountsPerHour;

        Assert.All(Enumerable.Range(0, limit), index => Assert.Equal(0, Auth($"Free{index}")));
        Assert.Equal((10, 0), (Auth("OneTooMany"), Auth("Free0")));
        Assert.Single(server.Log, line => line.StartsWith("::/64 was refused a new account", StringComparison.Ordinal));

        int Auth(string name) => (int)server.GetJson($"/auth?uuid={name}&passwd=")["ret"]!;
    }

    [Fact]
    public void The_base_address_leads_to_every_service_that_the_platform_settings_name()
    {
        // Play also creates the role Marlow, which the directory has to list at the end.
        var login = m_server.Play().Login;
        // Follows the client's way: the root address gives the platform settings, and the paths in
        // them are requested as they stand, so a setting that names a missing service fails here.
        var discovery = m_server.GetJson("/");
        var platform = discovery["platform"]!["Platform"]![0]!;

        Assert.Equal(GameServer.VersionUrl(m_server.Host.BaseUrl), (string)discovery["verurl"]!);
        var notice = m_server.GetJson($"{platform["NoticePath"]}")["list"]![0]!;
        Assert.Contains("Summon", Text(notice["url"]));
        Assert.Matches("^[0-9A-F]{16}$", (string)notice["edition"]!);
        Assert.Contains("password", Text(m_server.GetJson($"{platform["UserPrivacyPath"]}")["content_url"]));
        Assert.NotNull(m_server.GetJson($"{platform["StopReasonPath"]}?worldid=1")["stop_reason"]);

        // Asks by host name on purpose: the world's conn_ip below still has to be the numeric
        // address 127.0.0.1.
        var path = $"http://localhost:{m_server.Host.Options.Port}{platform["DirPath"]}?uin={login.Uin}&loginkey={login.LoginKey}";
        var directory = m_server.GetJson(path);
        var world = directory["world_list"]![0]!;
        Assert.Equal(("127.0.0.1", m_server.Host.Options.GamePort), ((string)world["conn_ip"]!, (int)world["conn_port"]!));
        // Compared as JSON text, which also holds the types fast: world ids and levels are
        // strings, not numbers.
        Assert.Equal("""["1"]""", directory["last_vist_worlds"]!.ToJsonString());
        Assert.Equal("""[{"world_id":"1","level":"1","role_name":"Marlow"}]""", directory["role_world_ids"]!.ToJsonString());
    }

    [Fact]
    public void An_old_client_is_offered_the_installed_bundles_as_archives_that_match_their_index()
    {
        var offer = m_server.GetJson("/version?ver=1.0.old");
        Assert.Equal(1, (int)offer["update"]!);
        // Asking with the version just offered must give no further update, or a client would
        // update for ever.
        Assert.Equal(0, (int)m_server.GetJson($"/version?ver=1.0.{offer["version"]}")["update"]!);

        // The way to a download has three steps: root.bytes names the index, the index names the
        // files, and each is fetched under asseturl.
        var index = m_server.GetJson($"{offer["asseturl"]}/root.bytes")["list"]![0]!;
        var file = m_server.GetJson($"{offer["asseturl"]}/{index["path"]}")["list"]![0]!;
        var download = Bytes(m_server.Get($"{offer["asseturl"]}/{file["path"]}"));
        using var archive = SevenZipArchive.OpenArchive(new MemoryStream(download));
        using var unpacked = new MemoryStream();
        archive.Entries.Single().OpenEntryStream().CopyTo(unpacked);

        // The index gives the checksum of the unpacked bundle, not of the 7z archive that was
        // downloaded.
        Assert.Equal((uint)file["crc"]!, Crc32.Compute(unpacked.ToArray()));
    }

    /// <summary>
    /// Every file that <c>/cdn</c> serves, as its index lists them, and every entry of each bundle among them: none is a
    /// table that only the server reads, and none holds a gift code's hash.
    /// </summary>
    [Fact]
    public void What_clients_download_holds_no_table_that_only_the_server_reads()
    {
        // Found by attribute, so a table that is marked server-only later is covered without a
        // change here.
        var serverOnly = typeof(GiftCodeConfig).Assembly.GetTypes()
            .Where(type => type.IsDefined(typeof(ServerOnlyAttribute), false)).Select(type => type.Name).ToList();
        // The word boundaries keep a longer name that merely contains a table's name from counting
        // as a match.
        var named = new Regex($@"\b({string.Join('|', serverOnly)})\b");
        var hashes = m_server.World.Content.Rows<GiftCodeConfig>().Select(row => row.CodeHash).ToList();
        // These two guard the test itself: with no marked types or no hashes, the checks below
        // would have nothing to look for and would pass.
        Assert.Contains(nameof(ServerLimitConfig), serverOnly);
        Assert.NotEmpty(hashes);

        var index = (string)m_server.GetJson("/cdn/root.bytes")["list"]![0]!["path"]!;
        // The index is added to its own list because clients download it too, and it could name a
        // table just as a bundle could.
        var files = m_server.GetJson("/cdn/" + index)["list"]!.AsArray().Select(entry => (string)entry!["path"]!).Append(index).ToList();
        var served = files.SelectMany(name => Unpacked(name, Bytes(m_server.Get("/cdn/" + name)))).ToList();

        // A table that clients do read must turn up inside a bundle, which shows that the bundles
        // were opened and not searched as packed bytes.
        Assert.Contains(served, entry => entry.Name.EndsWith("/" + nameof(TextConfig) + ".bytes", StringComparison.Ordinal));
        Assert.All(served, entry =>
        {
            Assert.False(named.IsMatch(entry.Name) || named.IsMatch(entry.Text), $"{entry.Name} names {named.Match(entry.Name + entry.Text)}.");
            Assert.DoesNotContain(hashes, hash => entry.Text.Contains(hash, StringComparison.OrdinalIgnoreCase));
        });

        // A bundle is a zip of its entries; every other file is taken as it is.
        static IEnumerable<(string Name, string Text)> Unpacked(string name, byte[] bytes)
        {
            if (!bytes.AsSpan().StartsWith("PK"u8))
            {
                // Latin-1 turns each byte into one character, so binary data can be searched for
                // names without a decoding error.
                return [(name, Encoding.Latin1.GetString(bytes))];
            }

            using var bundle = new ZipArchive(new MemoryStream(bytes));
            // The spread reads the entries now. A lazy sequence would open them after the bundle
            // had been disposed.
            return [.. bundle.Entries.Select(entry =>
            {
                using var reader = new StreamReader(entry.Open(), Encoding.Latin1);
                return ($"{name}/{entry.FullName}", reader.ReadToEnd());
            })];
        }
    }

    /// <summary>The version check is answered ahead of the routes, which must not make it answer otherwise than they would.</summary>
    [Fact]
    public void The_version_check_answers_alike_at_every_address_that_the_route_matches()
    {
        var answer = m_server.Get("/version?ver=1.0.old");
        var expected = Bytes(answer);
        Assert.Equal("application/json; charset=utf-8", answer.Content.Headers.ContentType!.ToString());
        // Routes match without regard to case and with a slash at the end, so the early answer
        // must give the same bytes for both forms.
        foreach (var path in new[] { "/VERSION?ver=1.0.old", "/version/?ver=1.0.old" })
        {
            Assert.Equal(expected, Bytes(m_server.Get(path)));
        }

        // HEAD is not a method of the route, so the early answer must leave it alone and let the
        // 405 come through.
        var head = m_server.Http.Send(new HttpRequestMessage(HttpMethod.Head, m_server.Host.BaseUrl + "/version"));
        Assert.Equal(HttpStatusCode.MethodNotAllowed, head.StatusCode);
    }

    [Fact]
    public void An_update_folder_is_served_with_ranges_and_nothing_beside_it()
    {
        using var server = new TestServer(options => options with { UpdateFolder = Path.Join(options.DataFolder, "update") });
        var folder = Directory.CreateDirectory(server.Host.Options.UpdateFolder!).FullName;
        File.WriteAllText(Path.Join(folder, "pack.data"), "0123456789");
        // Lies beside the folder as "update-secret", so its full path begins with the folder's own
        // path. A check that compares just the start of the text would let it out.
        File.WriteAllText(folder + "-secret", "private");
        var resume = new HttpRequestMessage(HttpMethod.Get, server.Host.BaseUrl + "/cdn/pack.data");
        // An open range from offset 7, as a resumed download sends it. Of the ten bytes it leaves
        // three, "789".
        resume.Headers.Range = new RangeHeaderValue(7, null);

        var rest = server.Http.Send(resume);

        Assert.Equal(HttpStatusCode.PartialContent, rest.StatusCode);
        Assert.Equal("789"u8.ToArray(), Bytes(rest));
        // Each way out gets the same 404 as a missing file: up a folder with an encoded slash,
        // encoded dots or an encoded backslash, and by full path. The empty name shows that the
        // folder itself is not listed.
        Assert.All(
            ["..%2Fupdate-secret", "%2E%2E/update-secret", "..%5Cupdate-secret", folder + "-secret", "", "missing"],
            name => Assert.Equal(HttpStatusCode.NotFound, server.Get("/cdn/" + name).StatusCode));
    }

    [Fact]
    public void An_archive_is_made_again_only_when_its_file_has_changed()
    {
        using var server = new TestServer(options => options with { UpdateFolder = Path.Join(options.DataFolder, "update") });
        var file = Path.Join(Directory.CreateDirectory(server.Host.Options.UpdateFolder!).FullName, "pack.bin");

        File.WriteAllText(file, "first");
        var (first, again) = (Unpacked(), Unpacked());
        // The new text is also one byte longer, so the change shows in the file's size even if
        // both writes get the same time.
        File.WriteAllText(file, "second");

        // The third Unpacked runs here, after the second write, and must not be given the archive
        // made from the first.
        Assert.Equal(("first", "first", "second"), (first, again, Unpacked()));

        string Unpacked()
        {
            using var archive = SevenZipArchive.OpenArchive(new MemoryStream(Bytes(server.Get("/assets/pack.bin"))));
            using var reader = new StreamReader(archive.Entries.Single().OpenEntryStream());
            return reader.ReadToEnd();
        }
    }

    [Fact]
    public void Feedback_is_kept_word_for_word_from_real_roles_only()
    {
        // The quote would end an SQL string if the text were pasted into the statement, and the
        // ampersand would split the query if it were sent unescaped. Both must come back from the
        // database unchanged.
        const string Message = "'); DROP TABLE role; -- & more";
        var login = m_server.Play().Login;

        Assert.Equal(HttpStatusCode.OK, Send("Marlow", Message));
        Assert.Equal(HttpStatusCode.BadRequest, Send("Nobody", "hi"));
        Assert.Equal(HttpStatusCode.BadRequest, Send("Marlow", ""));

        var world = m_server.World;
        // Exactly one row, so the unknown role and the empty message were refused before anything
        // was stored.
        Assert.Equal([Message], world.Run(() => world.Database.Query("SELECT content FROM feedback", row => row.GetString(0))));

        HttpStatusCode Send(string role, string text) => m_server.Get(
            $"/feedback?Uin={login.Uin}&loginkey={login.LoginKey}&RoleName={role}&Content={Uri.EscapeDataString(text)}").StatusCode;
    }

    [Fact]
    public void What_belongs_to_an_account_is_shown_and_taken_only_with_its_own_login_key()
    {
        var marlow = m_server.Play().Login;
        var other = m_server.Authorise("Other");
        // No key, a made-up one, and a real key of another account: the last shows that a valid
        // key opens its own account and no other.
        string[] keys = ["", "guess", other.LoginKey];

        Assert.All(keys, key =>
        {
            Assert.Equal(HttpStatusCode.Forbidden, m_server.Get($"/dir?uin={marlow.Uin}&loginkey={key}").StatusCode);
            Assert.Equal(HttpStatusCode.Forbidden, m_server.Get($"/feedback?Uin={marlow.Uin}&loginkey={key}&RoleName=Marlow&Content=hi").StatusCode);
        });
        // The status alone would not show whether a refused message had been stored first.
        Assert.Equal(0, m_server.World.Run(() => m_server.World.Database.QueryNumber("SELECT count(*) FROM feedback")));

        // The list of worlds itself is for everyone, before any sign-in.
        var open = m_server.GetJson("/dir");
        Assert.NotEmpty(open["world_list"]!.AsArray());
        Assert.Empty(open["role_world_ids"]!.AsArray());
        Assert.Single(m_server.GetJson($"/dir?uin={marlow.Uin}&loginkey={marlow.LoginKey}")["role_world_ids"]!.AsArray());
    }

    /// <summary>
    /// A request whose login can be refused without the world (a key that the server never issues, an account parameter
    /// that names none) is refused while the world's thread is held, where it would have waited for a step to read the
    /// keys; one with a key of the issued form still waits for its step, and is then refused.
    /// </summary>
    [Fact]
    public async Task A_login_that_needs_no_world_to_refuse_is_refused_without_a_step()
    {
        var marlow = m_server.Play().Login;
        // As long as an issued key and of plain letters, so its form passes and the world must be
        // asked whether it was issued.
        var unknown = new string('a', marlow.LoginKey.Length);
        // Each can be refused by its form: a made-up key, a key in capitals, a request with no
        // Uin, a key one character too long, and a made-up key on another service.
        string[] refused =
        [
            $"/feedback?Uin={marlow.Uin}&loginkey=guess&RoleName=Marlow&Content=hi",
            $"/feedback?Uin={marlow.Uin}&loginkey={marlow.LoginKey.ToUpperInvariant()}&RoleName=Marlow&Content=hi",
            $"/feedback?loginkey={marlow.LoginKey}&RoleName=Marlow&Content=hi",
            $"/dir?uin={marlow.Uin}&loginkey={marlow.LoginKey}x",
            $"/phone?loginkey=guess",
        ];
        using var release = new ManualResetEventSlim();
        using var holding = new ManualResetEventSlim();
        // Takes up the world's thread with one step until release is set. The 30 s are a way out,
        // so that a failing test can't hold it for good.
        var held = Task.Run(() => m_server.World.Run(() =>
        {
            holding.Set();
            release.Wait(TimeSpan.FromSeconds(30));
        }));
        // Goes on once the step is really running; otherwise the requests could slip through
        // before the thread is held.
        Assert.True(holding.Wait(TimeSpan.FromSeconds(30)));
        // Sent first but not awaited, so it has the whole loop to finish in if it did not need the
        // world.
        var waiting = m_server.Http.GetAsync(new Uri(new Uri(m_server.Host.BaseUrl), $"/feedback?Uin={marlow.Uin}&loginkey={unknown}&RoleName=Marlow&Content=hi"));
        try
        {
            foreach (var path in refused)
            {
                using var quick = new CancellationTokenSource(TimeSpan.FromSeconds(5));
                // A request that runs into the 5 s becomes null instead of an exception, so the
                // assertion can say which path waited.
                var answer = await m_server.Http.GetAsync(new Uri(new Uri(m_server.Host.BaseUrl), path), quick.Token)
                    .ContinueWith(asked => asked.IsCompletedSuccessfully ? asked.Result : null, TaskScheduler.Default);
                Assert.True(answer != null, $"{path} still waited for the world after 5 s.");
                Assert.Equal((HttpStatusCode.Forbidden, (int)Refusal.LoginExpired), (answer.StatusCode, answer.Ret()));
            }

            Assert.False(waiting.IsCompleted);
        }
        finally
        {
            // In the finally block, so that the world goes on even if an assertion fails; held is
            // awaited so that an error in the step comes out.
            release.Set();
            await held;
        }

        Assert.Equal(HttpStatusCode.Forbidden, (await waiting).StatusCode);
    }

    [Fact]
    public void A_voice_clip_is_taken_with_a_login_key_and_can_be_fetched()
    {
        Assert.Equal(HttpStatusCode.Forbidden, Upload("guess").StatusCode);

        var answer = JsonNode.Parse(Bytes(Upload(m_server.Authorise("Marlow").LoginKey)))!;

        // The url in the answer is fetched as it is, without a login key, and gives the uploaded
        // bytes.
        Assert.Equal([1, 2, 3], Bytes(m_server.Get((string)answer["url"]!)));
        Assert.Equal(HttpStatusCode.NotFound, m_server.Get("/voice/guess").StatusCode);

        HttpResponseMessage Upload(string key) => m_server.Http.Send(new(HttpMethod.Post, m_server.Host.BaseUrl + "/voice")
        {
            Content = new ByteArrayContent([1, 2, 3]),
            Headers = { Authorization = new AuthenticationHeaderValue("Bearer", key) },
        });
    }

    [Fact]
    public void Voice_clips_expire_and_the_oldest_of_the_whole_store_make_way_for_new_ones()
    {
        // One megabyte is 1,048,576 bytes: one clip of 600,000 fits, and two, 1,200,000, do not.
        using var server = new TestServer(tables: TestServer.Limits(limits => (limits.VoiceMegabytes, limits.VoiceClipHours) = (1, 2)));
        var (first, second) = (server.Authorise("Marlow").LoginKey, server.Authorise("Isolde").LoginKey);
        var oldest = (string)server.Voice(first, 600_000).Json()["url"]!;

        // Strangers can't fill the store for others: what they sent first goes.
        var newest = (string)server.Voice(second, 600_000).Json()["url"]!;
        Assert.Equal((HttpStatusCode.NotFound, HttpStatusCode.OK), (server.Get(oldest).StatusCode, server.Get(newest).StatusCode));
        // The sum is null when the table has no rows, which counts as 0.
        Assert.InRange(server.World.Run(() => server.World.Database.QueryNumber("SELECT sum(size) FROM voice_clip") ?? 0), 0, 1 << 20);

        // Just past the two hours. The age of clips goes by Time.Now, unlike the limits per
        // minute, which go by Time.Elapsed.
        server.Time.Now += TimeSpan.FromHours(2.1);
        Assert.Equal(HttpStatusCode.NotFound, server.Get(newest).StatusCode);
        Assert.Equal(HttpStatusCode.OK, server.Voice(first, 600_000).StatusCode);
    }

    [Fact]
    public void The_accounts_of_one_address_share_its_room_for_voice_clips_and_another_address_keeps_its_own()
    {
        using var server = new TestServer(tables: TestServer.Limits(limits => limits.AddressVoiceMegabytes = 1));
        using var home = Uploads.From("127.0.6.1");
        using var elsewhere = Uploads.From("127.0.6.2");
        var away = (string)server.Voice(server.Authorise("Away").LoginKey, 600_000, elsewhere).Json()["url"]!;
        // Three accounts send 400,000 bytes each from one address. Two clips, 800,000, fit in its
        // megabyte and the third makes 1,200,000, so the first has to go although each account
        // holds little.
        var clips = new[] { "First", "Second", "Third" }
            .Select(name => (string)server.Voice(server.Authorise(name).LoginKey, 400_000, home).Json()["url"]!).ToList();

        Assert.Equal(
            [HttpStatusCode.NotFound, HttpStatusCode.OK, HttpStatusCode.OK, HttpStatusCode.OK],
            clips.Append(away).Select(url => server.Get(url).StatusCode));
    }

    [Fact]
    public void When_the_store_is_full_the_network_that_holds_the_most_makes_way_and_a_player_within_a_fair_share_keeps_their_clips()
    {
        // 3,145,728 bytes hold five clips of 600,000 and not six: the player's one and four of the
        // strangers'.
        using var server = new TestServer(tables: TestServer.Limits(limits => limits.VoiceMegabytes = 3));
        using var home = Uploads.From("127.0.6.5");
        var honest = (string)server.Voice(server.Authorise("Marlow").LoginKey, 600_000, home).Json()["url"]!;

        // Strangers on three other addresses send more than the store holds, in turns, long after the player's clip.
        var strangers = Enumerable.Range(0, 3).Select(i => (From: Uploads.From($"127.0.6.{10 + i}"), Key: server.Authorise($"Stranger{i}").LoginKey)).ToList();
        var sent = new List<string>();
        for (var round = 0; round < 4; round++)
        {
            sent.AddRange(strangers.Select(stranger => (string)server.Voice(stranger.Key, 600_000, stranger.From).Json()["url"]!));
        }

        Assert.Equal(HttpStatusCode.OK, server.Get(honest).StatusCode);
        // sent[round * 3] is the first stranger's clip of each round, at 0, 3, 6 and 9; just the
        // last is still there.
        Assert.Equal(
            [HttpStatusCode.NotFound, HttpStatusCode.NotFound, HttpStatusCode.NotFound, HttpStatusCode.OK],
            Enumerable.Range(0, 4).Select(round => server.Get(sent[round * 3]).StatusCode));
        Assert.InRange(server.World.Run(() => server.World.Database.QueryNumber("SELECT sum(size) FROM voice_clip") ?? 0), 0, 3 << 20);
        strangers.ForEach(stranger => stranger.From.Dispose());
    }

    [Fact]
    public void Clips_kept_by_their_senders_bare_address_count_as_their_networks_after_a_restart()
    {
        using var server = new TestServer();
        var url = (string)server.Voice(server.Authorise("Marlow").LoginKey, 1_000).Json()["url"]!;
        // Puts the row in the bare form and removes the setting that marks the table as upgraded,
        // so that the restart converts it.
        server.World.Run(() => server.World.Database.Execute(
            "UPDATE voice_clip SET address = '127.0.0.1'; DELETE FROM setting WHERE name = $1", SenderColumn.UpgradedSetting("voice_clip")));

        server.Restart();

        Assert.Equal(["127.0.0.1/32"], server.World.Run(() => server.World.Database.Query("SELECT address FROM voice_clip", row => (string)row[0])));
        // The url names the host and port from before the restart, so that part is replaced with
        // the server's present one.
        Assert.Equal(HttpStatusCode.OK, server.Get(url.Replace(new Uri(url).Authority, new Uri(server.Host.BaseUrl).Authority, StringComparison.Ordinal)).StatusCode);
    }

    [Fact]
    public void A_clip_with_no_room_to_wait_for_speech_to_text_is_refused_as_busy_and_not_kept()
    {
        // With no room to wait, even a clip of 1,000 bytes has nowhere to go.
        using var server = new TestServer(tables: TestServer.Limits(limits => limits.VoiceWaitMegabytes = 0));

        var refused = server.Voice(server.Authorise("Marlow").LoginKey, 1_000);

        Assert.Equal((HttpStatusCode.Forbidden, (int)Refusal.VoiceBusy), (refused.StatusCode, refused.Ret()));
        // A refused clip must leave no row behind, or it would take up room that its sender can't
        // use.
        Assert.Equal(0, server.World.Run(() => server.World.Database.QueryNumber("SELECT count(*) FROM voice_clip")));
    }

    /// <summary>A client that sends its whole body before it reads hears the refusal, whatever the clip's length.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(8)]
    [InlineData(20)]
    public void A_clip_longer_than_the_game_records_is_answered_with_a_refusal_and_its_connection_serves_on(int megabytes)
    {
        var key = m_server.Authorise("Marlow").LoginKey;

        // Megabytes shifted by 20 bits, plus one: the first case is 1,048,577 bytes, a single byte
        // past a megabyte.
        var refused = m_server.Voice(key, (megabytes << 20) + 1);

        Assert.Equal((HttpStatusCode.Forbidden, (int)Refusal.VoiceClipTooLarge), (refused.StatusCode, refused.Ret()));
        // A small clip straight after shows that the long body left nothing behind to spoil the
        // next request.
        Assert.Equal(HttpStatusCode.OK, m_server.Voice(key, 1_000).StatusCode);
    }

    [Theory]
    [InlineData("voice")]
    [InlineData("photo")]
    public void An_account_and_the_accounts_of_one_address_send_only_so_many_uploads_a_minute(string kind)
    {
        // Two uploads for an account and three for an address. The first account's refused third
        // does not count, so the address still has one left for the second account.
        using var server = new TestServer(tables: TestServer.Limits(limits =>
            (limits.UploadsPerMinute, limits.AddressUploadsPerMinute) = (2, 3)));
        using var home = Uploads.From("127.0.6.3");
        using var elsewhere = Uploads.From("127.0.6.4");
        var (first, second, away) = (server.Authorise("First").LoginKey, server.Authorise("Second").LoginKey, server.Authorise("Away").LoginKey);

        // The first account sends its two; the second finds one left to the address; another address has its own.
        Assert.Equal(
            [0, 0, TooSoon, 0, TooSoon, 0],
            [Send(first, home), Send(first, home), Send(first, home), Send(second, home), Send(second, home), Send(away, elsewhere)]);
        server.Time.Elapsed += TimeSpan.FromMinutes(1);
        Assert.Equal([0, 0, TooSoon], [Send(first, home), Send(first, home), Send(first, home)]);

        // Ret is 0 for an upload that was taken, so both kinds can be compared with one list of
        // codes.
        int Send(string key, HttpClient from) => (kind == "voice" ? server.Voice(key, 100, from) : server.Photo(key, SmallPicture, from)).Ret();
    }

    [Fact]
    public void One_accounts_voice_clips_keep_to_its_share_so_that_others_still_find_room()
    {
        // The store has room for three clips of 600,000 bytes but the account's megabyte for one,
        // so the account's share is what decides here.
        using var server = new TestServer(tables: TestServer.Limits(limits =>
            (limits.VoiceMegabytes, limits.AccountVoiceMegabytes) = (2, 1)));
        var (chatty, other) = (server.Authorise("Chatty").LoginKey, server.Authorise("Other").LoginKey);
        var clips = Enumerable.Range(0, 3).Select(_ => (string)server.Voice(chatty, 600_000).Json()["url"]!).ToList();

        // The account's newest clip that fits in its share stays; the older ones make way.
        Assert.Equal(
            [HttpStatusCode.NotFound, HttpStatusCode.NotFound, HttpStatusCode.OK],
            clips.Select(url => server.Get(url).StatusCode));
        Assert.Equal(HttpStatusCode.OK, server.Voice(other, 600_000).StatusCode);

        // One byte more than the whole share. It is refused at once and must not push out the clip
        // that is there.
        var tooLarge = server.Voice(chatty, (1 << 20) + 1);
        Assert.Equal((int)Refusal.VoiceClipTooLarge, tooLarge.Ret());
        Assert.Equal(HttpStatusCode.OK, server.Get(clips[2]).StatusCode);
    }

    private const int TooSoon = (int)Refusal.TooSoon;

    private static readonly byte[] SmallPicture = Convert.FromBase64String(
        "iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAYAAAAfFcSJAAAADUlEQVR42mP8z8DwHwAFBQIAX8jx0gAAAABJRU5ErkJggg==");

    private static byte[] Bytes(HttpResponseMessage response)
    {
        using var bytes = new MemoryStream();
        response.Content.ReadAsStream().CopyTo(bytes);
        return bytes.ToArray();
    }

    /// <summary>
    /// The services answer with full addresses for their texts, so this fetches such an address and
    /// reads the page as UTF-8.
    /// </summary>
    private string Text(JsonNode? url) => System.Text.Encoding.UTF8.GetString(Bytes(m_server.Get((string)url!)));

    /// <summary>
    /// Sends the sign-in from the given client's address and gives its ret code. GetStringAsync
    /// throws on a failed HTTP status, so refusals such as 11 and 12 come with a successful one.
    /// The name and password go into the query unescaped and must be plain letters, digits or
    /// hyphens.
    /// </summary>
    private static int SignIn(TestServer server, HttpClient from, string name, string password) =>
        (int)JsonNode.Parse(from.GetStringAsync(new Uri(new Uri(server.Host.BaseUrl), $"/auth?uuid={name}&passwd={password}")).GetAwaiter().GetResult())!["ret"]!;
}
