/*
 * Checks who loses a clip when the voice store is full, and how clips and photos are fetched when
 * limits or a busy world's thread stand in the way. Several tests shrink a limit until a few clips
 * fill it, send from loopback addresses whose third number picks the site, then fetch the clips to
 * see which were kept. Others build a VoiceStore of their own over the server's database and call
 * it in steps of the world. Held and Summed set the running sums beside the rows they are drawn
 * from, while Send, Stored and Fetch are the steps the tests share.
 */
using System.Net;

namespace Vexa.Server.Tests;

/// <summary>The voice clips' store under strangers on many networks, and the fetching of clips and photos.</summary>
public sealed class VoiceStoreTests
{
    /// <summary>
    /// Sixteen strangers' clips of 64 KiB fill the 1 MiB. The player's 200 KiB need four of them
    /// gone, as three free only 192 KiB, and the oldest four go: 12 × 64 + 200 = 968 KiB stay.
    /// </summary>
    [Fact]
    public void A_players_clip_within_its_shares_is_kept_when_strangers_on_many_sites_each_hold_a_little()
    {
        using var server = new TestServer(tables: TestServer.Limits(limits => limits.VoiceMegabytes = 1));
        var strangers = Enumerable.Range(0, 16).Select(i => Send(server, $"Stranger{i}", $"127.0.{30 + i}.1", 64 << 10)).ToList();

        // At 200 KiB this site holds more than any stranger's 64, so pushing out the largest
        // holder alone would drop the very clip just sent.
        var player = Send(server, "Marlow", "127.0.50.1", 200 << 10);

        Assert.Equal(HttpStatusCode.OK, server.Get(player).StatusCode);
        Assert.Equal(
            [.. Enumerable.Repeat(HttpStatusCode.NotFound, 4), .. Enumerable.Repeat(HttpStatusCode.OK, 12)],
            strangers.Select(url => server.Get(url).StatusCode));
    }

    /// <summary>
    /// The 8 MiB are filled by 32 clips of 256 KiB, two from each of 16 sites. The six players'
    /// clips come to 5,760,264 bytes, for which 21 strangers' clips (5,505,024 bytes) are too few
    /// and 22 enough, so 10 stay.
    /// </summary>
    [Fact]
    public void Players_long_clips_stay_in_a_store_that_strangers_on_many_sites_hold_thinly_and_strangers_make_way_among_themselves()
    {
        using var server = new TestServer(tables: TestServer.Limits(limits => limits.VoiceMegabytes = 8));
        var strangers = Enumerable.Range(0, 32).Select(i => Send(server, $"Stranger{i}", $"127.0.{100 + (i / 2)}.1", 256 << 10)).ToList();

        // Each player has played, is signed in, and sends the longest clip from a site of his own, one after another.
        var players = Enumerable.Range(0, 6).Select(i =>
        {
            var address = $"127.0.{150 + i}.1";
            var player = server.Play($"Player{i}", IPAddress.Parse(address));
            // Brings the role's battles up to the PlayerBattles limit before the clip is sent, so
            // that its sender counts as a player and not as one more stranger.
            player.Edit(role => role.Battles[BattleType.PvpType].Played = server.Content.Limits.PlayerBattles);
            using var from = Uploads.From(address);
            return new Uri((string)server.Voice(player.Login.LoginKey, 960_044, from).Json()["url"]!).AbsolutePath;
        }).ToList();

        Assert.Equal(6, players.Count(url => server.Get(url).StatusCode == HttpStatusCode.OK));
        var kept = strangers.Count(url => server.Get(url).StatusCode == HttpStatusCode.OK);
        Assert.Equal(32 - 22, kept);

        // A stranger's clip pushes out only strangers'.
        server.Time.Elapsed += TimeSpan.FromMinutes(1);
        // The store now holds 10 × 262,144 + 5,760,264 = 8,381,704 of its 8,388,608 bytes. Only
        // 6,904 are free, so this clip needs exactly one other to go.
        var late = Send(server, "Late", "127.0.170.1", 256 << 10);
        Assert.Equal(
            (6, kept - 1, HttpStatusCode.OK),
            (players.Count(url => server.Get(url).StatusCode == HttpStatusCode.OK), strangers.Count(url => server.Get(url).StatusCode == HttpStatusCode.OK), server.Get(late).StatusCode));
    }

    /// <summary>
    /// Three clips of 400 KiB from one site make 1,200 KiB against its 1,024, so the site's oldest
    /// goes, although each came from another address and account. The fourth clip comes from the
    /// next site and is counted apart.
    /// </summary>
    [Fact]
    public void The_networks_of_one_site_share_its_room_for_clips_and_another_site_keeps_its_own()
    {
        using var server = new TestServer(tables: TestServer.Limits(limits => limits.SiteVoiceMegabytes = 1));
        var clips = new[] { "127.0.60.1", "127.0.60.2", "127.0.60.3", "127.0.61.1" }
            .Select((address, i) => Send(server, $"Sender{i}", address, 400 << 10)).ToList();

        Assert.Equal(
            [HttpStatusCode.NotFound, HttpStatusCode.OK, HttpStatusCode.OK, HttpStatusCode.OK],
            clips.Select(url => server.Get(url).StatusCode));
    }

    /// <summary>
    /// Before the player's second clip the store holds 150 + 13 × 64 = 982 KiB. Another 100 make
    /// 1,082, which is 58 over, so one stranger's clip of 64 is enough, and stranger 0 is the
    /// oldest.
    /// </summary>
    [Fact]
    public void The_networks_of_one_site_stand_together_when_the_store_makes_way()
    {
        using var server = new TestServer(tables: TestServer.Limits(limits => limits.VoiceMegabytes = 1));
        var world = server.World;
        var store = world.Run(() => new VoiceStore(world.Database, world.Clock.Now));
        void Add(string id, uint uin, string address, int kilobytes) => world.Run(() =>
            store.Add(id, uin, IPAddress.Parse(address), new byte[kilobytes << 10], id, world.Clock.Now, world.Content.Limits));
        bool Holds(string id) => world.Run(() => store.Find(id, world.Content.Limits, world.Clock.Now)) != null;
        Add("player 1", 1, "2001:db8:2::1", 150);
        for (var i = 0; i < 13; i++)
        {
            // Each i is another /64 within one /48, which makes the strangers 13 networks but a
            // single site.
            Add($"stranger {i}", 10 + (uint)i, $"2001:db8:1:{i}::1", 64);
        }

        // Among the 14 networks the player holds more than a fair share; among the two sites, less.
        Add("player 2", 1, "2001:db8:2::1", 100);

        // The player's 250 KiB are above 1,024 / 14, about 73, but below 1,024 / 2 = 512. Shared
        // out by network, the player's own first clip would be the one to go.
        Assert.Equal((true, true, false, true), (Holds("player 1"), Holds("player 2"), Holds("stranger 0"), Holds("stranger 1")));
    }

    /// <summary>
    /// Filled with 1,024 clips of 1 KiB, the store has to push out about 512 of them for the long
    /// one. That work is spread over many steps, so that whoever else needs the world's thread gets
    /// a turn in between.
    /// </summary>
    [Fact]
    public void A_long_clip_into_a_store_of_many_small_ones_makes_its_room_a_few_clips_a_step_and_the_store_ends_within_its_bound()
    {
        using var server = new TestServer(tables: TestServer.Limits(limits => limits.VoiceMegabytes = 1));
        var world = server.World;
        // A second store over the server's own database: it fills the table here, and at the end
        // gives the Total after the upload went through the server.
        var store = world.Run(() => new VoiceStore(world.Database, world.Clock.Now));
        world.Run(() =>
        {
            for (var i = 0; i < 1024; i++)
            {
                store.Add($"small {i}", 10 + (uint)(i % 64), IPAddress.Parse($"127.0.{80 + (i % 16)}.1"), new byte[1 << 10], $"small {i}", world.Clock.Now, world.Content.Limits);
            }

            return true;
        });
        var counts = new List<long>();
        // Counts the rows each time a step is timed, so neighbouring counts differ by what was
        // removed between them. It is set after the filling and cleared before the fetch below,
        // which keeps the list to the upload's steps.
        world.StepTimed = _ => counts.Add(world.Database.QueryNumber("SELECT count(*) FROM voice_clip") ?? 0);

        var clip = Send(server, "Marlow", "127.0.99.1", 512 << 10);
        world.StepTimed = null;

        Assert.Equal(HttpStatusCode.OK, server.Get(clip).StatusCode);
        // The lower bound shows that little more than the needed room was made: at most 24 KiB may
        // stand empty.
        Assert.InRange(world.Run(() => store.Total), 1000 << 10, 1 << 20);
        // The largest drop between two counts must be at least 1, or no removal was seen at all,
        // and at most 64.
        Assert.InRange(counts.Zip(counts.Skip(1), (before, after) => before - after).Max(), 1, 64);
    }

    /// <summary>A clip pushed out while its room was still being made, as another's long clip may, makes no more room.</summary>
    [Fact]
    public void A_clip_that_made_way_while_its_room_was_being_made_pushes_out_nothing_more()
    {
        using var server = new TestServer(tables: TestServer.Limits(limits => limits.VoiceMegabytes = 1));
        var world = server.World;
        var store = world.Run(() => new VoiceStore(world.Database, world.Clock.Now));
        // Gives back what is left of the making of room, to be handed to MakeRoom a step at a
        // time, or null when nothing is left to do.
        PendingClip? Add(string id, uint uin, string address, int bytes) => world.Run(() =>
            store.Add(id, uin, IPAddress.Parse(address), new byte[bytes], id, world.Clock.Now, world.Content.Limits));
        bool Holds(string id) => world.Run(() => store.Holds(id));
        for (var i = 0; i < 4096; i++)
        {
            // 4,096 clips of 256 bytes fill the 1 MiB. The long clips, of 512 and 600 KiB, can't
            // both fit in it.
            Add($"small {i}", 10 + (uint)(i % 64), $"127.0.{80 + (i % 16)}.1", 256);
        }

        // The first long clip's site holds the most once the second comes, and so it makes way in the second's first step.
        var first = Add("first", 1, "127.0.99.1", 512 << 10);
        var second = Add("second", 2, "127.0.98.1", 600 << 10);
        Assert.Equal((false, true), (Holds("first"), Holds("second")));

        // Each call's result is the input of the next, and null ends the work. The bound of 100
        // makes a clip that never finishes fail the test instead of hanging it.
        for (var steps = 0; first != null; steps++)
        {
            Assert.InRange(steps, 0, 100);
            first = world.Run(() => store.MakeRoom(first, world.Clock.Now, world.Content.Limits));
        }

        while (second != null)
        {
            second = world.Run(() => store.MakeRoom(second, world.Clock.Now, world.Content.Limits));
        }

        Assert.True(Holds("second"));
        // The second clip takes 600 KiB, so between 400 and 424 KiB of small ones, at least 1,600
        // clips, must still be there.
        Assert.InRange(world.Run(() => store.Total), 1000 << 10, 1 << 20);
        // The running sums must come out right as well, though the first clip's row went while its
        // own room was still being made.
        Assert.Equal(Summed(server), Held(server));
    }

    /// <summary>Of however many holders that hold as much, the one whose oldest row is oldest makes way.</summary>
    [Theory]
    [InlineData("voice")]
    [InlineData("photo")]
    public void Of_forty_sites_that_hold_as_much_the_oldest_clip_or_photo_makes_way(string kind)
    {
        // Forty-one items of 25 KiB make 1,025 KiB against a store of 1,024, so just one has to
        // go. Each site holds the same, which leaves age to decide, and index 0 came first.
        using var server = new TestServer(tables: TestServer.Limits(limits => (limits.VoiceMegabytes, limits.PhotoMegabytes) = (1, 1)));
        var world = server.World;
        var voice = world.Run(() => new VoiceStore(world.Database, world.Clock.Now));
        var names = new List<string>();
        void Add(int i) => names.Add(world.Run(() =>
        {
            var (sender, data) = (IPAddress.Parse($"127.0.{10 + i}.1"), new byte[25 << 10]);
            // The photo store gives back the name to find the photo by, while a clip is found by
            // the id passed in; names keeps either at index i.
            if (kind == "photo")
            {
                return world.Photos.Add(1 + (uint)i, sender, data, "image/png", world.Content.Limits, world.Clock.Now);
            }

            voice.Add($"clip {i}", 1 + (uint)i, sender, data, $"clip {i}", world.Clock.Now, world.Content.Limits);
            return $"clip {i}";
        }));
        bool Holds(string name) => world.Run(() => kind == "photo"
            ? world.Photos.Find(name) != null
            : voice.Find(name, world.Content.Limits, world.Clock.Now) != null);
        for (var i = 0; i <= 40; i++)
        {
            Add(i);
        }

        Assert.Equal([0], Enumerable.Range(0, 41).Where(i => !Holds(names[i])));
    }

    /// <summary>
    /// Twelve clips of 300 KiB go into 2 MiB, so from the seventh on (7 × 300 = 2,100 KiB) others
    /// must make way. Five accounts over three addresses on two sites mix the holders, which puts
    /// the sums of every level to the test.
    /// </summary>
    [Fact]
    public void What_each_sender_holds_is_kept_as_clips_come_expire_and_make_way_and_is_worked_out_again_at_start()
    {
        using var server = new TestServer(tables: TestServer.Limits(limits =>
            (limits.VoiceMegabytes, limits.AccountVoiceMegabytes, limits.VoiceClipHours) = (2, 1, 2)));
        var senders = new[] { "127.0.62.1", "127.0.62.2", "127.0.63.1" };
        for (var i = 0; i < 12; i++)
        {
            Send(server, $"Sender{i % 5}", senders[i % senders.Length], 300 << 10);
            if (i == 5)
            {
                // By the end the first six clips are 2.5 hours old, past the two hours a clip may
                // stay, and the last six only one hour, so that a part expires and a part doesn't.
                server.Time.Now += TimeSpan.FromHours(1.5);
            }
        }

        server.Time.Now += TimeSpan.FromHours(1);
        // Sent after the clock has moved, so that the store has a new clip to take in and old ones
        // to drop before the sums are compared.
        Send(server, "Late", "127.0.64.1", 1000);
        Assert.Equal(Summed(server), Held(server));
        // Held sorts by level, so its first row is level 0, the sum over the whole store.
        Assert.InRange(Held(server)[0].Bytes, 0, 2 << 20);

        // With the table gone, the restarted server has only the clips' own rows to work from, so
        // equal sums show that they were rebuilt.
        server.World.Run(() => server.World.Database.Execute("DROP TABLE voice_clip_held"));
        server.Restart();
        Assert.Equal(Summed(server), Held(server));
    }

    /// <summary>
    /// A network has two fetches a minute and a site three. Home's refused third fetch must not be
    /// charged to the site, or the neighbour's first would already be the site's fourth.
    /// </summary>
    [Theory]
    [InlineData("voice")]
    [InlineData("photo")]
    public void A_network_and_its_site_fetch_only_so_many_a_minute_and_another_network_fetches_on(string kind)
    {
        using var server = new TestServer(tables: TestServer.Limits(limits =>
            (limits.AddressVoiceDownloadsPerMinute, limits.AddressPhotoDownloadsPerMinute, limits.SiteVoiceDownloadsPerMinute, limits.SitePhotoDownloadsPerMinute) =
                (2, 2, 3, 3)));
        var path = Stored(server, kind);
        using var home = Uploads.From("127.0.65.1");
        using var neighbour = Uploads.From("127.0.65.2");
        using var elsewhere = Uploads.From("127.0.66.1");

        // The neighbour, of the same site, has a fetch of its own network's left but only one of the site's.
        Assert.Equal(
            [HttpStatusCode.OK, HttpStatusCode.OK, HttpStatusCode.TooManyRequests, HttpStatusCode.OK, HttpStatusCode.TooManyRequests, HttpStatusCode.OK],
            new[] { home, home, home, neighbour, neighbour, elsewhere }.Select(from => Fetch(server, from, path)));
        // These limits run on the stopwatch, so Elapsed is moved and not Now.
        server.Time.Elapsed += TimeSpan.FromMinutes(1);
        Assert.Equal(HttpStatusCode.OK, Fetch(server, home, path));
    }

    /// <summary>Fetches of what isn't there, many of made-up names, spend none of the network's fetches of what is.</summary>
    [Theory]
    [InlineData("voice")]
    [InlineData("photo")]
    public void A_fetch_of_something_that_is_not_there_spends_no_fetch(string kind)
    {
        // The five misses below are more than the network's 2 or the site's 3, so if they were
        // charged, the first fetch of the real item would be refused.
        using var server = new TestServer(tables: TestServer.Limits(limits =>
            (limits.AddressVoiceDownloadsPerMinute, limits.AddressPhotoDownloadsPerMinute, limits.SiteVoiceDownloadsPerMinute, limits.SitePhotoDownloadsPerMinute) =
                (2, 2, 3, 3)));
        var path = Stored(server, kind);
        using var home = Uploads.From("127.0.67.1");
        var madeUp = Enumerable.Range(0, 5).Select(index => kind == "voice"
            ? $"/voice/made-up-{index}"
            : PhotoStore.PathOf(new string((char)('a' + index), 32))).ToList();

        Assert.All(madeUp, other => Assert.Equal(HttpStatusCode.NotFound, Fetch(server, home, other)));
        Assert.Equal(
            [HttpStatusCode.OK, HttpStatusCode.OK, HttpStatusCode.TooManyRequests],
            Enumerable.Range(0, 3).Select(_ => Fetch(server, home, path)));
    }

    /// <summary>
    /// The first Get brings the clip or photo into memory. The second fetch must then be answered
    /// without a step of the world, whose thread waits on the semaphore until the test releases it.
    /// </summary>
    [Theory]
    [InlineData("voice")]
    [InlineData("photo")]
    public async Task What_was_fetched_lately_is_served_while_the_worlds_thread_is_busy(string kind)
    {
        using var server = new TestServer();
        var path = Stored(server, kind);
        Assert.Equal(HttpStatusCode.OK, server.Get(path).StatusCode);
        using var busy = new SemaphoreSlim(0);
        var held = Task.Run(() => server.World.Run(() => busy.Wait()));

        using var fetch = new HttpClient { Timeout = TimeSpan.FromSeconds(3) };
        // Holds the exception, if one was thrown, and not a status code: null means that the
        // answer came within the three seconds.
        var status = await Record.ExceptionAsync(() => fetch.GetAsync(server.Host.BaseUrl + path));
        // Released ahead of the assertion, so that the held step ends and the server can be
        // disposed even when the fetch failed.
        busy.Release();
        await held;

        Assert.Null(status);
    }

    /// <summary>
    /// The eight photos go straight into the store and nobody has fetched them, so each fetch needs
    /// a read on the world's thread. If all the reads queued at once, the player's step would wait
    /// behind eight of them.
    /// </summary>
    [Fact]
    public async Task Photos_that_memory_lacks_are_read_a_step_at_a_time_so_that_a_players_step_waits_behind_one_of_them()
    {
        const int Misses = 8;
        using var server = new TestServer();
        var paths = Enumerable.Range(0, Misses).Select(i => PhotoStore.PathOf(server.World.Run(() => server.World.Photos.Add(
            (uint)(1 + i), IPAddress.Parse($"127.0.{70 + i}.1"), [1, 2, (byte)i], "image/png", server.Content.Limits, server.World.Clock.Now)))).ToList();
        using var busy = new SemaphoreSlim(0);
        var held = Task.Run(() => server.World.Run(() => busy.Wait()));
        var stepsRun = 0;
        server.World.StepTimed = _ => Interlocked.Increment(ref stepsRun);

        // Strangers of as many sites each fetch a photo that nobody fetched lately, while the world's thread is busy.
        var clients = paths.Select((_, i) => Uploads.From($"127.0.{90 + i}.1")).ToList();
        var fetches = paths.Select((path, i) => clients[i].GetAsync(server.Host.BaseUrl + path)).ToList();
        // Gives the strangers' requests time to arrive and queue before the player's step does.
        await Task.Delay(300);
        Task<int> player;
        // The party need only be in force while the step is being queued; the result is awaited
        // after the scope has ended. The step itself returns how many were timed before it ran.
        using (AskingParty.Enter(new SignedInPlayer(IPAddress.Parse("127.0.99.1"))))
        {
            player = server.World.RunAsync(() => Volatile.Read(ref stepsRun));
        }

        busy.Release();
        await held;

        // The step that held the thread, and one read; not every stranger's read.
        Assert.InRange(await player, 1, 3);
        Assert.All(await Task.WhenAll(fetches), answer => Assert.Equal(HttpStatusCode.OK, answer.StatusCode));
        clients.ForEach(client => client.Dispose());
    }

    /// <summary>
    /// Ten households ask for 40 photos each, all at once, while two loops keep queueing steps of
    /// 30 ms. However long the reads wait, none may be refused or dropped: all 400 answers must be
    /// 200.
    /// </summary>
    [Fact]
    public async Task Households_opening_many_photos_that_memory_lacks_while_the_world_is_busy_are_all_answered()
    {
        const int Households = 10;
        const int Each = 40;
        using var server = new TestServer();
        var world = server.World;
        var paths = world.Run(() => Enumerable.Range(0, Households * Each).Select(i => PhotoStore.PathOf(world.Photos.Add(
            (uint)(1 + i), IPAddress.Parse($"127.1.{i % 200}.1"), new byte[4 << 10], "image/png", world.Content.Limits, world.Clock.Now))).ToList());

        // Other steps keep the world's thread busy meanwhile, as players' do.
        using var done = new CancellationTokenSource();
        var busy = Enumerable.Range(0, 2).Select(_ => Task.Run(async () =>
        {
            while (!done.IsCancellationRequested)
            {
                await world.RunAsync(() =>
                {
                    Thread.Sleep(30);
                    return true;
                });
            }
        })).ToList();
        var households = Enumerable.Range(0, Households).Select(i => Uploads.From($"127.0.{120 + i}.1")).ToList();
        var answers = await Task.WhenAll(paths.Select((path, i) => households[i % Households].GetAsync(server.Host.BaseUrl + path)));
        // The loops are stopped and awaited before the method returns, as they use the server and
        // the token source that are disposed there.
        await done.CancelAsync();
        await Task.WhenAll(busy);

        Assert.Equal(Households * Each, answers.Count(answer => answer.StatusCode == HttpStatusCode.OK));
        households.ForEach(client => client.Dispose());
    }

    /// <summary>A clip of so many bytes sent by a new account from an address; its address to fetch it at.</summary>
    private static string Send(TestServer server, string account, string address, int size)
    {
        using var from = Uploads.From(address);
        var answer = server.Voice(server.Authorise(account).LoginKey, size, from).Json();
        // Fails here if the clip was refused, so that a later 404 means it was pushed out or
        // expired, not that it never got in.
        Assert.Equal(0, (int)answer["ret"]!);
        return new Uri((string)answer["url"]!).AbsolutePath;
    }

    /// <summary>
    /// A clip goes through the real upload, but the photo is put straight into the store, so its
    /// three bytes needn't be a picture.
    /// </summary>
    private static string Stored(TestServer server, string kind) => kind == "voice"
        ? Send(server, "Marlow", "127.0.66.1", 1000)
        : PhotoStore.PathOf(server.World.Run(() => server.World.Photos.Add(
            1, IPAddress.Parse("127.0.66.1"), [1, 2, 3], "image/png", server.Content.Limits, server.World.Clock.Now)));

    private static HttpStatusCode Fetch(TestServer server, HttpClient from, string path) =>
        from.Send(new(HttpMethod.Get, server.Host.BaseUrl + path)).StatusCode;

    /// <summary>
    /// Reads the running sums in the column and row order of Summed, so that the two lists compare
    /// directly. Level 0 is the whole store, 1 splits it by known, 2 by site, 3 by address, 4 by
    /// address and uin, and 5 by uin alone. Children counts the distinct holders one level down, as
    /// the sites under a known value; oldest is the lowest rowid at levels 2 to 4 and 0 elsewhere.
    /// An empty store has no row, not even at level 0.
    /// </summary>
    private static List<(int Level, string Holder, long Bytes, long Items, long Children, long Oldest)> Held(TestServer server) => server.World.Run(() =>
        server.World.Database.Query(
            "SELECT level, holder, bytes, items, children, oldest FROM voice_clip_held ORDER BY level, holder",
            row => (row.GetInt32(0), row.GetString(1), row.GetInt64(2), row.GetInt64(3), row.GetInt64(4), row.GetInt64(5))));

    /// <summary>The sums as the rows themselves give them.</summary>
    private static List<(int Level, string Holder, long Bytes, long Items, long Children, long Oldest)> Summed(TestServer server) => server.World.Run(() =>
        server.World.Database.Query(
            """
            SELECT * FROM (
                SELECT 0, '', sum(size), count(*), count(DISTINCT known), 0 FROM voice_clip HAVING count(*) > 0
                UNION ALL SELECT 1, CAST(known AS TEXT), sum(size), count(*), count(DISTINCT site), 0 FROM voice_clip GROUP BY known
                UNION ALL SELECT 2, known || ' ' || site, sum(size), count(*), count(DISTINCT address), min(rowid) FROM voice_clip GROUP BY known, site
                UNION ALL SELECT 3, known || ' ' || address, sum(size), count(*), count(DISTINCT uin), min(rowid) FROM voice_clip GROUP BY known, address
                UNION ALL SELECT 4, known || ' ' || address || ' ' || uin, sum(size), count(*), 0, min(rowid) FROM voice_clip GROUP BY known, address, uin
                UNION ALL SELECT 5, CAST(uin AS TEXT), sum(size), count(*), 0, 0 FROM voice_clip GROUP BY uin)
            ORDER BY 1, 2
            """,
            row => (row.GetInt32(0), row.GetString(1), row.GetInt64(2), row.GetInt64(3), row.GetInt64(4), row.GetInt64(5))));

    /// <summary>A player of a site of his own, signed in over the game connection, who asks for a step.</summary>
    private sealed class SignedInPlayer(IPAddress address) : ITurnTaker
    {
        /// <summary>
        /// In its one use this site lies apart from the strangers', whose third numbers run from 90
        /// to 97, so the player waits for turns as a party of his own.
        /// </summary>
        public AddressNetwork Site { get; } = AddressNetwork.OfSite(address);

        public bool IsKnown => true;
    }
}
