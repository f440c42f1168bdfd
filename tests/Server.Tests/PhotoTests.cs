/*
 * Follows a player's photo from the HTTP upload through drawing and storage to being registered,
 * worn, served and deleted. Tests of the pictures themselves send generated images to the upload
 * endpoint, while those of the store's bounds fill it directly with Keep, Refused, Claim and
 * Holds, using blank bytes of a chosen size and made-up addresses. There the order of calls
 * matters, because an upload that no role has claimed makes way before one that is worn. A test
 * that needs its own limits starts a server of its own; the rest use the one from PlayerTests.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text.Json.Nodes;
using SkiaSharp;

namespace Vexa.Server.Tests;

public sealed class PhotoTests : PlayerTests
{
    /// <summary>
    /// Four pixels a side, far below the size at which photos are made smaller, so the pixels
    /// served can be compared with these.
    /// </summary>
    private static readonly byte[] Png = Picture(4, SKEncodedImageFormat.Png);
    /// <summary>
    /// Doubles as a marker: its bytes must not be found in a photo that the server hands out.
    /// </summary>
    private static readonly byte[] Html = "<html><script>alert(document.cookie)</script></html>"u8.ToArray();

    [Theory]
    [InlineData("face.png", "picture", (Refusal)0)]
    [InlineData("face.jpg", "jpeg", (Refusal)0)]
    [InlineData("face.png", "picture, then a page", (Refusal)0)]
    [InlineData("face.png", "too large", Refusal.PhotoTooLarge)]
    [InlineData("face.png", "far too large", Refusal.PhotoTooLarge)]
    [InlineData("notes.png", "text", Refusal.NotAPicture)]
    [InlineData("page.png", "a picture's start, then a page", Refusal.NotAPicture)]
    [InlineData("cut.png", "cut short", Refusal.NotAPicture)]
    [InlineData("wide.png", "too wide to draw", Refusal.NotAPicture)]
    [InlineData("../../server.db", "picture", Refusal.PhotoNameInvalid)]
    [InlineData("..\\face.png", "picture", Refusal.PhotoNameInvalid)]
    public void An_upload_must_be_a_small_whole_picture_with_a_plain_name_and_is_kept_as_a_picture_alone(
        string fileName, string content, Refusal expected)
    {
        // The oversized cases are a whole picture followed by zeros, 2 MB or 8 MB of them, so size
        // alone is wrong with them. The first 8 bytes of a PNG are its signature, so that case
        // looks like a picture until it is decoded. The last arm is one pixel wider than allowed
        // but only one high, which keeps its file small. The bad names come with a sound picture
        // for the same reason.
        byte[] bytes = content switch
        {
            "picture" => Png,
            "jpeg" => Picture(4, SKEncodedImageFormat.Jpeg),
            "picture, then a page" => [.. Png, .. Html],
            "too large" => [.. Png, .. new byte[1 << 21]],
            "far too large" => [.. Png, .. new byte[8 << 20]],
            "text" => "not a picture"u8.ToArray(),
            "a picture's start, then a page" => [.. Png[..8], .. Html],
            "cut short" => Png[..(Png.Length / 2)],
            _ => Picture(PhotoCodec.MaxSide + 1, SKEncodedImageFormat.Png, height: 1),
        };

        var answer = Upload(Client.Login.LoginKey, bytes, fileName);

        Assert.Equal((int)expected, (int)answer["ret"]!);
        // The answer carries a file name exactly when the upload succeeded.
        Assert.Equal(expected == 0, answer["data"]?["file"] is JsonValue);
        if (expected == 0)
        {
            var name = (string)answer["data"]!["file"]!;
            var served = Server.Get(PhotoStore.PathOf(name));
            var kept = Bytes(served);
            Assert.Equal(["nosniff"], served.Headers.GetValues("X-Content-Type-Options"));
            Assert.Equal(fileName.EndsWith(".png", StringComparison.Ordinal) ? "image/png" : "image/jpeg", served.Content.Headers.ContentType!.MediaType);
            // Shows that bytes after the picture's end are dropped, which matters for the picture
            // followed by a page.
            Assert.Equal(-1, kept.AsSpan().IndexOf(Html));
            Assert.Equal((4, 4), (SKBitmap.Decode(kept).Width, SKBitmap.Decode(kept).Height));

            // At its own address alone.
            Assert.Equal(HttpStatusCode.NotFound, Server.Get($"{PhotoStore.ImagePath}/9999/9999/{name}").StatusCode);
        }
    }

    [Fact]
    public void A_large_opaque_photo_is_kept_without_growing()
    {
        // Noise doesn't compress, so 560 x 560 pixels of three bytes give at least 940,800 bytes.
        var photo = Picture(560, SKEncodedImageFormat.Png, isOpaque: true);
        // Checks the premise: the photo is large, yet still within what an upload may be.
        Assert.InRange(photo.Length, 900_000, PhotoStore.MaxBytes);

        var kept = Bytes(Server.Get(PhotoStore.PathOf((string)Upload(Client.Login.LoginKey, photo, "face.png")["data"]!["file"]!)));

        // Allows a twentieth more than was sent.
        Assert.InRange(kept.Length, 0, photo.Length * 21 / 20);
    }

    [Theory]
    [InlineData("a grey picture of 1 MB", 1000, 1000, 128, 128)]
    [InlineData("black and white noise of 2048 a side", 2048, 2048, 128, 128)]
    [InlineData("a wide photo", 2000, 1000, 128, 64)]
    [InlineData("a tall photo", 300, 1200, 32, 128)]
    [InlineData("a small photo", 100, 60, 100, 60)]
    public void A_photo_is_kept_no_larger_than_a_head_is_drawn(string kind, int width, int height, int keptWidth, int keptHeight)
    {
        // The kinds without an arm of their own are drawn as photographs from the width and height
        // of the case.
        var photo = kind switch
        {
            "a grey picture of 1 MB" => Grey(width),
            "black and white noise of 2048 a side" => NoisePng.BlackAndWhite(width),
            _ => Photograph(width, height),
        };
        // A larger file would be refused for its size, and the scaling would go untested.
        Assert.InRange(photo.Length, 0, PhotoStore.MaxBytes);

        var kept = Bytes(Server.Get(PhotoStore.PathOf(Name(Upload(Client.Login.LoginKey, photo, "face.png")))));

        // The longer side comes down to 128 and the other follows in proportion: 2000 x 1000
        // becomes 128 x 64, and 300 x 1200 becomes 32 x 128. A photo of 100 x 60 is not enlarged.
        Assert.Equal((keptWidth, keptHeight), (SKBitmap.Decode(kept).Width, SKBitmap.Decode(kept).Height));
        // At most 128 x 128 pixels of four bytes make 65,536, so the bound leaves room even for
        // noise that can't be squeezed.
        Assert.InRange(kept.Length, 0, 80_000);
    }

    [Fact]
    public void A_photo_made_smaller_keeps_its_colours_and_averages_its_detail()
    {
        // Red and clear halves, and a checkerboard of single black and white pixels below them.
        using var bitmap = new SKBitmap(new SKImageInfo(512, 512, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        for (var y = 0; y < 512; y++)
        {
            for (var x = 0; x < 512; x++)
            {
                bitmap.SetPixel(x, y, y < 256
                    ? (x < 256 ? new SKColor(220, 30, 40) : SKColors.Transparent)
                    : ((x + y) % 2 == 0 ? SKColors.Black : SKColors.White));
            }
        }

        // PNG keeps colours and transparency exactly, so a difference found below comes from the
        // server's scaling.
        using var encoded = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        using var kept = SKBitmap.Decode(Bytes(Server.Get(PhotoStore.PathOf(Name(Upload(Client.Login.LoginKey, encoded.ToArray(), "face.png"))))));

        // Going from 512 to 128 makes one kept pixel out of a block of 4 x 4.
        Assert.Equal((128, 128), (kept.Width, kept.Height));
        Assert.Equal(new SKColor(220, 30, 40), kept.GetPixel(10, 10));
        // This pixel covers 252 to 255 both ways, the last block before the clear half and the
        // checkerboard, so a blend across either edge would change its colour.
        Assert.Equal(new SKColor(220, 30, 40), kept.GetPixel(63, 63));
        // The first column past the edge, from 256 to 259 in the source, must be wholly clear.
        Assert.Equal(0, kept.GetPixel(64, 10).Alpha);
        // A block of the checkerboard holds eight black and eight white pixels, whose average is
        // 127.5. Taking single pixels instead of averaging would give 0 or 255.
        Assert.InRange(kept.GetPixel(40, 100).Red, 126, 129);
        Assert.Equal(255, kept.GetPixel(40, 100).Alpha);
    }

    [Fact]
    public void A_picture_that_draws_longer_than_its_bound_is_refused()
    {
        // The server's stopwatch stands in the tests, so that with no time at all only a picture read in one strip is drawn.
        using var server = new TestServer(tables: TestServer.Limits(limits => limits.PhotoDrawMilliseconds = -1));
        var key = server.Authorise("Marlow").LoginKey;

        // The small picture is read in one strip and passes, so the refusals below are not the
        // fate of any upload under this limit.
        Assert.Equal(0, server.Photo(key, Png).Ret());
        Assert.Equal((int)Refusal.PhotoTooLarge, server.Photo(key, Picture(600, SKEncodedImageFormat.Png)).Ret());
        Assert.Equal((int)Refusal.PhotoTooLarge, server.Photo(key, NoisePng.BlackAndWhite(2048)).Ret());
    }

    [Fact]
    public async Task While_one_site_draws_in_every_turn_another_sites_upload_takes_the_next_before_its_own()
    {
        using var server = new TestServer(tables: TestServer.Limits(limits => (limits.PhotoDraws, limits.PhotoWaitSeconds) = (2, 10)));
        var drawer = server.World.PhotoDrawer;
        var stranger = IPAddress.Parse("127.0.6.1");
        // Both start at zero: a drawing releases the first to say that it has its turn, and then
        // waits on the second until the test lets it end.
        using var drawing = new SemaphoreSlim(0);
        using var release = new SemaphoreSlim(0);
        int Hold(byte[] pixels)
        {
            drawing.Release();
            release.Wait();
            return 0;
        }

        // With nobody else waiting, the strangers' site takes both turns; its next drawing waits before the player's.
        var held = new[] { Task.Run(() => drawer.DrawAsync(stranger, 0, Hold)), Task.Run(() => drawer.DrawAsync(stranger, 0, Hold)) };
        await drawing.WaitAsync();
        // Both turns must be taken before anyone queues, or the next two drawings might start at
        // once and their order would prove nothing.
        await drawing.WaitAsync();
        // Queued ahead of the player's drawing, so the player can come first only if the queue
        // looks at who already holds turns.
        var strangersNext = drawer.DrawAsync(stranger, 0, Hold);
        var honest = drawer.DrawAsync(IPAddress.Parse("127.0.16.2"), 0, _ => 1);

        // Frees a single turn. Had the stranger's next drawing taken it, that one would now block
        // in Hold and the player's would go on waiting.
        release.Release();
        Assert.Equal(1, await honest);
        // One for the stranger that still holds a turn and one for the drawing that has been
        // waiting.
        release.Release(2);
        await Task.WhenAll([.. held, strangersNext]);
    }

    [Fact]
    public async Task Uploads_that_wait_for_a_draw_take_no_more_memory_than_their_bound()
    {
        // One turn, and 1 MB for the uploads that wait for it.
        using var server = new TestServer(tables: TestServer.Limits(limits => (limits.PhotoDraws, limits.PhotoWaitMegabytes) = (1, 1)));
        var drawer = server.World.PhotoDrawer;
        using var drawing = new SemaphoreSlim(0);
        using var release = new SemaphoreSlim(0);
        // Holds the only turn and declares 0 bytes, so the bound on memory is left to the two
        // uploads that follow.
        var held = Task.Run(() => drawer.DrawAsync(IPAddress.Parse("127.0.7.1"), 0, _ =>
        {
            drawing.Release();
            release.Wait();
            return 0;
        }));
        await drawing.WaitAsync();

        // Two uploads of 0.6 MB can't both wait: the second, of a site that would hold as much, is told at once.
        var waiting = drawer.DrawAsync(IPAddress.Parse("127.0.7.2"), 600_000, _ => 2);
        // Awaited before the turn is freed, so the refusal has to come while the other upload is
        // still waiting.
        var refused = await Assert.ThrowsAsync<RefusalException>(() => drawer.DrawAsync(IPAddress.Parse("127.0.17.3"), 600_000, _ => 3));

        // Ends the held drawing with 0, after which the first upload gets the turn and returns its
        // 2: the refusal beside it did it no harm.
        release.Release();
        Assert.Equal((Refusal.PhotoBusy, 0, 2), (refused.Code, await held, await waiting));
    }

    [Fact]
    public async Task While_as_many_photos_are_drawn_as_may_be_another_upload_is_refused_with_a_reason()
    {
        // One turn and no time to wait for it, so a second upload is turned away at once.
        using var server = new TestServer(tables: TestServer.Limits(limits => (limits.PhotoDraws, limits.PhotoWaitSeconds) = (1, 0)));
        var key = server.Authorise("Marlow").LoginKey;

        // The upload is sent from inside a drawing, which ends only when the answer is back, so it
        // is sure to meet the one turn taken.
        var meanwhile = await server.World.PhotoDrawer.DrawAsync(IPAddress.Parse("127.0.6.3"), 0, _ => server.Photo(key, Png).Ret());

        // The same picture passes once the turn is free, so the refusal was for the moment and not
        // for the photo.
        Assert.Equal(((int)Refusal.PhotoBusy, 0), (meanwhile, server.Photo(key, Png).Ret()));
    }

    [Fact]
    public void Photos_stay_within_each_accounts_share_and_the_stores_bound()
    {
        // The store takes 2 MB, of which an account may hold 1 MB.
        using var server = new TestServer(tables: TestServer.Limits(limits =>
            (limits.PhotoMegabytes, limits.AccountPhotoMegabytes) = (2, 1)));
        const string Home = "127.0.5.1";
        var worn = Keep(server, 1, Home, 600);
        Assert.NotNull(Claim(server, 1, worn));

        // A photo that is worn stays; the account's oldest upload that isn't makes way for a new one.
        Assert.Equal(Refusal.PhotoShareFull, Refused(server, 1, Home, 600));
        // With the worn 600 KB this makes 900 of the account's 1,024, so it fits without pushing
        // anything out.
        var first = Keep(server, 1, Home, 300);
        // Would bring the account to 1,200 KB, so the unclaimed upload before it goes. The two
        // claims below show which of them was left.
        var second = Keep(server, 1, Home, 300);
        Assert.Null(Claim(server, 1, first));
        Assert.NotNull(Claim(server, 1, second));

        // Others of the network fill the rest of the store, and then none of them adds more than it holds.
        Keep(server, 2, Home, 600);
        Keep(server, 2, Home, 300);
        // The two accounts hold 900 KB each, 1,800 of 2,048: another 600 doesn't fit, while the
        // 100 after it does.
        Assert.Equal(Refusal.PhotoStoreFull, Refused(server, 3, Home, 600));
        Keep(server, 3, Home, 100);
        Assert.True(Holds(server, worn));
    }

    [Fact]
    public void When_the_store_is_full_the_network_that_holds_the_most_makes_way_even_for_what_it_wears()
    {
        using var server = new TestServer(tables: TestServer.Limits(limits => limits.PhotoMegabytes = 1));
        const string Strangers = "127.0.5.2";
        var worn = new List<string>();
        // Dividing by three spreads the nine photos over accounts 20, 21 and 22. Claimed one by
        // one, they put 900 KB of worn photos under a single address.
        for (var i = 0u; i < 9; i++)
        {
            worn.Add(Keep(server, 20 + (i / 3), Strangers, 100));
            Assert.NotNull(Claim(server, 20 + (i / 3), worn[^1]));
        }

        // Brings the store to 1,000 of its 1,024 KB, so another 100 KB can't enter unless
        // something leaves.
        var unclaimed = Keep(server, 23, Strangers, 100);

        // The strangers' unclaimed upload goes first, then the oldest that they wear.
        var honest = Keep(server, 30, "127.0.5.3", 100);
        Assert.Equal((false, true), (Holds(server, unclaimed), Holds(server, worn[0])));
        // The store is back at 1,000 KB and the strangers have nothing unclaimed left, so now
        // their oldest worn photo goes. The player's first stays, though no role has claimed it.
        Keep(server, 30, "127.0.5.3", 100);
        Assert.Equal((false, true, true), (Holds(server, worn[0]), Holds(server, worn[1]), Holds(server, honest)));

        // The network that holds the most makes no way for itself.
        Assert.Equal(Refusal.PhotoStoreFull, Refused(server, 23, Strangers, 200));
    }

    [Fact]
    public void A_player_within_a_fair_share_adds_a_second_photo_while_strangers_on_many_sites_each_wear_one()
    {
        using var server = new TestServer(tables: TestServer.Limits(limits => limits.PhotoMegabytes = 1));
        const string Home = "127.0.5.20";
        var first = Keep(server, 1, Home, 60);
        Assert.NotNull(Claim(server, 1, first));
        var strangers = new List<string>();
        // Sixteen addresses that differ in their third number, one account each. With the player's
        // photo they make 17 x 60 = 1,020 of 1,024 KB, so the store is full.
        for (var i = 0u; i < 16; i++)
        {
            strangers.Add(Keep(server, 40 + i, $"127.0.{100 + i}.1", 60));
            Claim(server, 40 + i, strangers[^1]);
        }

        // The player would then hold 120 KB against 60 for a stranger and is still let in, at the
        // cost of the oldest stranger's photo.
        Assert.Null(Refused(server, 1, Home, 60));
        Assert.Equal(
            (true, false, 15),
            (Holds(server, first), Holds(server, strangers[0]), strangers.Count(name => Holds(server, name))));
    }

    /// <summary>
    /// In these cases addresses are of one site when their first three parts agree: 2001:db8:1 for
    /// the longer kind and 127.0.90 for the shorter.
    /// </summary>
    [Theory]
    [InlineData("2001:db8:1:1::1", "2001:db8:1:2::1", "2001:db8:1:3::1", Refusal.PhotoAddressFull)]
    [InlineData("2001:db8:1:1::1", "2001:db8:1:2::1", "2001:db8:2:1::1", (Refusal)0)]
    [InlineData("127.0.90.1", "127.0.90.2", "127.0.90.3", Refusal.PhotoAddressFull)]
    [InlineData("127.0.90.1", "127.0.90.2", "127.0.91.1", (Refusal)0)]
    public void The_networks_of_one_site_share_its_room_for_what_they_sent_lately(string first, string second, string third, Refusal expected)
    {
        using var server = new TestServer(tables: TestServer.Limits(limits => limits.SitePhotoMegabytes = 1));
        // Both uploads are claimed, so neither can make way for the third.
        Claim(server, 1, Keep(server, 1, first, 400));
        Claim(server, 2, Keep(server, 2, second, 400));

        // Three times 400 KB is more than the site's 1,024, so a third network of the same site is
        // refused and one of another is not. Refused gives null for a photo that was kept, which
        // is read as 0 here.
        Assert.Equal(expected, Refused(server, 3, third, 400) ?? 0);
    }

    [Fact]
    public void Uploads_that_no_role_takes_expire_and_make_room_for_others()
    {
        using var server = new TestServer(tables: TestServer.Limits(limits =>
            (limits.PhotoMegabytes, limits.AccountPhotoMegabytes) = (1, 1)));
        const string Household = "127.0.5.6";
        var left = Keep(server, 1, Household, 900);
        // A fresh upload does not make way for another account of the same network, even though no
        // role has claimed it.
        Assert.Equal(Refusal.PhotoStoreFull, Refused(server, 2, Household, 900));

        // One second past the time that an unclaimed upload is kept.
        server.Time.Now += TimeSpan.FromMinutes(server.Content.Limits.PhotoUnclaimedMinutes) + TimeSpan.FromSeconds(1);
        Assert.Null(Claim(server, 1, left));
        // The 900 KB fit only because the expired upload no longer takes up room.
        Assert.NotNull(Claim(server, 2, Keep(server, 2, Household, 900)));
    }

    [Fact]
    public void A_networks_accounts_share_its_room_for_what_they_sent_lately_but_not_for_what_they_have_long_worn()
    {
        using var server = new TestServer(tables: TestServer.Limits(limits => limits.AddressPhotoMegabytes = 1));
        const string Home = "127.0.5.4";
        Assert.NotNull(Claim(server, 1, Keep(server, 1, Home, 600)));

        // A photo worn lately stays; the network's oldest upload that isn't makes way, whichever of its accounts sent it.
        Assert.Equal(Refusal.PhotoAddressFull, Refused(server, 2, Home, 600));
        // Makes 900 KB with the worn 600, within the network's 1,024.
        var first = Keep(server, 2, Home, 300);
        // Would make 1,200 KB, so the unclaimed upload of the other account gives way to this one.
        var second = Keep(server, 1, Home, 300);
        Assert.Null(Claim(server, 2, first));
        Assert.NotNull(Claim(server, 1, second));
        // Another address has room of its own, so what the household holds does not count against
        // it.
        Keep(server, 3, "127.0.5.5", 600);

        // Once worn for a while, the photos are their players', and the household sends again.
        server.Time.Now += TimeSpan.FromMinutes(server.Content.Limits.PhotoUnclaimedMinutes) + TimeSpan.FromSeconds(1);
        // The worn 600 and 300 KB have stopped counting against the network, so 600 more fit, and
        // being recent they block the next 600.
        Assert.NotNull(Claim(server, 2, Keep(server, 2, Home, 600)));
        Assert.Equal(Refusal.PhotoAddressFull, Refused(server, 1, Home, 600));
    }

    /// <summary>
    /// An IPv6 network is the first four groups of the address, whatever follows them. An IPv4
    /// address stands for itself and is the same network when written in its IPv6 form.
    /// </summary>
    [Theory]
    [InlineData("2001:db8:1:2::10", "2001:db8:1:2:ffff::1", Refusal.PhotoAddressFull)]
    [InlineData("2001:db8:1:2::10", "2001:db8:1:3::10", (Refusal)0)]
    [InlineData("127.0.5.8", "::ffff:127.0.5.8", Refusal.PhotoAddressFull)]
    [InlineData("127.0.5.8", "127.0.5.9", (Refusal)0)]
    public void The_addresses_of_one_network_share_its_room(string first, string second, Refusal expected)
    {
        using var server = new TestServer(tables: TestServer.Limits(limits => limits.AddressPhotoMegabytes = 1));
        // Claimed at once, so that it can't make way for the second upload and hide the refusal.
        Claim(server, 1, Keep(server, 1, first, 600));

        Assert.Equal(expected, Refused(server, 2, second, 600) ?? 0);
    }

    [Fact]
    public void Photos_kept_under_a_whole_address_are_counted_under_its_network_and_still_served()
    {
        using var server = new TestServer(tables: TestServer.Limits(limits => limits.AddressPhotoMegabytes = 1));
        var database = server.World.Database;
        // Writes rows with whole addresses and one with none. The 614,400 bytes of the first are
        // 600 KB. Deleting the setting makes the next store take the upgrade as still to be done.
        server.World.Run(() => database.Execute(
            """
            INSERT INTO photo (name, uin, type, data, time, address, role) VALUES
                ('00000000000000000000000000000001', 1, 'image/png', zeroblob(614400), $1, '127.0.5.10', 1),
                ('00000000000000000000000000000002', 2, 'image/png', zeroblob(10), $1, '2001:db8:5:6:7::1', 0),
                ('00000000000000000000000000000003', 3, 'image/png', zeroblob(10), 0, '', 3);
            DELETE FROM setting WHERE name = $2;
            """,
            server.World.Clock.Now, SenderColumn.UpgradedSetting("photo")));

        // Built for what its constructor does to the rows; the object itself is not used, and the
        // checks go through the database and the world's own store.
        server.World.Run(() => new PhotoStore(database, server.World.Clock.Now));

        // IPv4 becomes a network of a single address, IPv6 is cut to its first 64 bits, and an
        // empty address stays empty.
        Assert.Equal(
            ["127.0.5.10/32", "2001:db8:5:6::/64", ""],
            server.World.Run(() => database.Query("SELECT address FROM photo ORDER BY name", row => row.GetString(0))));
        // The upgraded row counts: its 600 KB and another 600 pass the 1,024 that the network may
        // hold.
        Assert.Equal(Refusal.PhotoAddressFull, Refused(server, 4, "127.0.5.10", 600));
        Assert.True(Holds(server, "00000000000000000000000000000001"));
    }

    [Fact]
    public void Photos_kept_whole_before_are_drawn_at_the_size_of_a_head_once_and_what_cant_be_drawn_stays()
    {
        using var server = new TestServer();
        var database = server.World.Database;
        // A grey picture of about 1 MB that can be drawn, and 204,800 zero bytes that are no
        // picture at all.
        var (grey, broken) = (Grey(1000), new byte[200 << 10]);
        server.World.Run(() => database.Execute(
            """
            INSERT INTO photo (name, uin, type, data, time, address, role) VALUES
                ('00000000000000000000000000000001', 1, 'image/png', $1, 0, '', 1),
                ('00000000000000000000000000000002', 2, 'image/png', $2, 0, '', 2);
            DELETE FROM setting WHERE name = $3;
            """,
            grey, broken, PhotoStore.ShrunkSetting));

        // With its setting gone, the work on stored photos is done again while this store is being
        // built.
        server.World.Run(() => new PhotoStore(database, server.World.Clock.Now));

        var kept = server.World.Run(() => database.Query("SELECT data FROM photo ORDER BY name", row => (byte[])row.GetValue(0)));
        using var shrunk = SKBitmap.Decode(kept[0]);
        // The bytes that can't be decoded keep their length, so one bad row neither stops the work
        // nor is lost.
        Assert.Equal((128, 128, broken.Length), (shrunk.Width, shrunk.Height, kept[1].Length));
        Assert.True(kept[0].Length < 96 << 10, $"{kept[0].Length} bytes");
    }

    [Fact]
    public void Only_a_signed_in_player_may_upload_and_the_name_is_the_servers()
    {
        // A key that belongs to no login is turned away before the picture matters.
        var response = Post("guess", Png, "face.png");
        Assert.Equal(HttpStatusCode.Forbidden, response.StatusCode);

        var name = (string)Upload(Client.Login.LoginKey, Png, "face.png")["data"]!["file"]!;
        // The name is 32 hexadecimal digits and has nothing of the file name that was sent.
        Assert.Matches("^[0-9a-f]{32}$", name);

        // Uploads that are never registered don't pile up.
        for (var i = 0; i < 5; i++)
        {
            Upload(Client.Login.LoginKey, Png, "face.png");
        }

        Client.Gm("openall");
        // The five uploads after it have pushed the first one out, so there is nothing left to
        // register under its name.
        Client.Refused(Refusal.NoSuchPhoto, new CSUploadPhotoReq { URL = name });
    }

    [Fact]
    public void A_photo_is_registered_once_worn_shown_to_others_and_deleted()
    {
        Client.Gm("openall");
        var name = (string)Upload(Client.Login.LoginKey, Png, "face.png")["data"]!["file"]!;
        var other = Server.Play("Isolde");
        other.Gm("openall");
        // The upload is still waiting to be registered, but only the account that sent it may do
        // so.
        other.Refused(Refusal.NoSuchPhoto, new CSUploadPhotoReq { URL = name });

        Client.Ask<CSUploadPhotoRes>(new CSUploadPhotoReq { URL = name });
        // Registering takes the upload out of the waiting ones, so its name works once.
        Client.Refused(Refusal.NoSuchPhoto, new CSUploadPhotoReq { URL = name });
        var photo = Client.Last<CSGetHeadInfoRes>().PhotoList[0];
        Assert.Equal(1, photo.IsVerified);

        Client.Ask<CSSetHeadRes>(new CSSetHeadReq { GID = photo.GID });
        // While a photo is worn the head is 0 and the address says what to show.
        Assert.Equal((0, photo.URL), (Player.Head, Player.HeadURL));
        // Compares pixels and not files, since the server encodes the picture anew.
        Assert.Equal(SKBitmap.Decode(Png).Bytes, SKBitmap.Decode(Bytes(Server.Get(photo.URL))).Bytes);

        Client.Ask<CSDeletePhotoRes>(new CSDeletePhotoReq { GID = photo.GID });
        // Deleting the photo that is worn puts the role back to head 1 with no address, so it does
        // not point to a picture that is gone.
        Assert.Equal((1, ""), (Player.Head, Player.HeadURL));
        Assert.Equal(HttpStatusCode.NotFound, Server.Get(photo.URL).StatusCode);
        Client.Refused(Refusal.NoSuchPhoto, new CSSetHeadReq { GID = photo.GID });
    }

    [Fact]
    public void A_worn_photo_that_made_way_leaves_the_role_at_once_its_owner_is_told_and_others_see_a_head_of_the_table()
    {
        Client.Gm("openall");
        // ToList sends both uploads here, and both may wait at once for the account to register
        // them.
        var names = Enumerable.Range(0, 2).Select(_ => (string)Upload(Client.Login.LoginKey, Png, "face.png")["data"]!["file"]!).ToList();
        names.ForEach(name => Client.Ask<CSUploadPhotoRes>(new CSUploadPhotoReq { URL = name }));
        var photos = Client.Last<CSGetHeadInfoRes>().PhotoList[..2];
        Client.Ask<CSSetHeadRes>(new CSSetHeadReq { GID = photos[0].GID });

        // Deletes in the store and not by the owner's request, as happens when a photo makes way,
        // so what the client learns must come from a push.
        Server.World.Run(() => Server.World.Photos.Delete(photos[0].GID));
        Client.CatchUp();

        var told = Client.Last<CSGetHeadInfoRes>();
        // The list has closed up: the second photo now stands first, and no photo is marked as
        // worn.
        Assert.Equal((1u, photos[1].GID, 0ul), (told.PhotoCnt, told.PhotoList[0].GID, told.CurrPhotoGID));
        Assert.NotEqual(0u, told.HeadID);
        Assert.Equal((1, ""), (Player.Head, Player.HeadURL));
        // The card is what other players are shown, and it must not keep the address of the
        // deleted photo.
        Assert.Equal("", Server.World.Run(() => RoleRecords.Card(Server.World.Roles.Get(Client.RoleId)).HeadURL));
    }

    [Fact]
    public void Heads_and_frames_are_bought_once_and_worn_only_when_owned()
    {
        // Three frames cover the cases: one owned by default, one sold for 50 gold, and one
        // without a price, which therefore can't be bought.
        Server.Content.Replace<HeadFrameConfig>(
        [
            new() { HeadFrameID = 2001, IsDefault = 1 },
            new() { HeadFrameID = 2002, ActiveCostMoneyType = (int)CurrencyType.CURRENCY_GOLD, ActiveCostMoneyCnt = 50 },
            new() { HeadFrameID = 2003 },
        ]);
        // Enough for one purchase, after which the 10 left over are checked.
        SetBalance(CurrencyType.CURRENCY_GOLD, 60);
        Client.Refused(Refusal.NotOwned, new CSSetHeadFrameReq { HeadFrameID = 2002 });
        Client.Refused(Refusal.NotOwned, new CSSetHeadReq { HeadID = 201 });

        Client.Ask<CSUnlockHeadFrameRes>(new CSUnlockHeadFrameReq { HeadFrameID = 2002 });
        Client.Ask<CSSetHeadFrameRes>(new CSSetHeadFrameReq { HeadFrameID = 2002 });

        Assert.Equal((2002, 10u), (Player.HeadFrame, Player.Gold));
        Client.Refused(Refusal.AlreadyOwned, new CSUnlockHeadFrameReq { HeadFrameID = 2002 });
        Client.Refused(Refusal.NotForSale, new CSUnlockHeadFrameReq { HeadFrameID = 2003 });
        Client.Refused(Refusal.NotForSale, new CSUnlockHeadReq { HeadID = 201 });
        Client.Refused(Refusal.BadRequest, new CSUnlockHeadReq { HeadID = 1, Sex = 2 });
    }

    /// <summary>A picture of opaque noise, which no format can squeeze.</summary>
    private static byte[] Picture(int width, SKEncodedImageFormat format, int? height = null, bool isOpaque = false)
    {
        var kind = isOpaque ? SKAlphaType.Opaque : SKAlphaType.Premul;
        using var bitmap = new SKBitmap(new SKImageInfo(width, height ?? width, SKColorType.Rgba8888, kind));
        var pixels = new byte[bitmap.ByteCount];
        // Seeded with the width, so the same call gives the same picture in each run.
        new Random(width).NextBytes(pixels);
        // The alpha is the fourth byte of a pixel. Noise there would leave the picture partly
        // transparent, and colours would then not survive the premultiplied form unchanged.
        for (var alpha = 3; alpha < pixels.Length; alpha += 4)
        {
            pixels[alpha] = 0xFF;
        }

        System.Runtime.InteropServices.Marshal.Copy(pixels, 0, bitmap.GetPixels(), pixels.Length);
        using var image = SKImage.FromBitmap(bitmap);
        using var encoded = image.Encode(format, 100);
        // Copies the bytes out before the native objects are disposed.
        return encoded.ToArray();
    }

    /// <summary>A JPEG of soft colours, as a camera's are.</summary>
    private static byte[] Photograph(int width, int height)
    {
        using var surface = SKSurface.Create(new SKImageInfo(width, height));
        // A smooth gradient compresses well, which keeps even 2000 x 1000 pixels within the size
        // of an upload.
        using var paint = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new(0, 0), new(width, height), [SKColors.Peru, SKColors.SteelBlue], SKShaderTileMode.Clamp),
        };
        surface.Canvas.DrawPaint(paint);
        using var image = surface.Snapshot();
        using var encoded = image.Encode(SKEncodedImageFormat.Jpeg, 90);
        return encoded.ToArray();
    }

    /// <summary>A grey picture of noise, one byte a pixel.</summary>
    private static byte[] Grey(int side)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(side, side, SKColorType.Gray8, SKAlphaType.Opaque));
        // One byte a pixel, so a side of 1000 makes 1,000,000 bytes that PNG can hardly shrink.
        var pixels = new byte[bitmap.ByteCount];
        new Random(side).NextBytes(pixels);
        System.Runtime.InteropServices.Marshal.Copy(pixels, 0, bitmap.GetPixels(), pixels.Length);
        using var encoded = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return encoded.ToArray();
    }

    /// <summary>Keeps a photo of so many kilobytes straight in the store, as though an account had sent it from an address.</summary>
    private static string Keep(TestServer server, uint uin, string address, int kilobytes) => server.World.Run(() =>
        server.World.Photos.Add(uin, IPAddress.Parse(address), new byte[kilobytes << 10], "image/png", server.Content.Limits, server.World.Clock.Now));

    /// <summary>
    /// Tries to keep a photo and gives the refusal as a value, or null when it was kept. A photo
    /// that is accepted stays in the store and counts in the steps that follow.
    /// </summary>
    private static Refusal? Refused(TestServer server, uint uin, string address, int kilobytes)
    {
        try
        {
            Keep(server, uin, address, kilobytes);
            return null;
        }
        catch (RefusalException refused)
        {
            return refused.Code;
        }
    }

    /// <summary>Gives the photo to a role of the account, whose id here is the account's.</summary>
    private static ulong? Claim(TestServer server, uint uin, string name) =>
        server.World.Run(() => server.World.Photos.Claim(uin, uin, name, server.Content.Limits, server.World.Clock.Now));

    private static bool Holds(TestServer server, string name) => server.World.Run(() => server.World.Photos.Find(name)) != null;

    private static string Name(JsonNode answer) => (string)answer["data"]!["file"]!;

    private static JsonNode Upload(TestServer server, TestClient client, byte[] bytes) =>
        JsonNode.Parse(Bytes(Post(server, client.Login.LoginKey, bytes, "face.png")))!;

    private JsonNode Upload(string key, byte[] bytes, string fileName) =>
        JsonNode.Parse(Bytes(Post(Server, key, bytes, fileName)))!;

    private HttpResponseMessage Post(string key, byte[] bytes, string fileName) => Post(Server, key, bytes, fileName);

    /// <summary>
    /// Sends the picture as a multipart form, in the field upload_img and under the login key
    /// given, and returns the response unread, so that a test can look at the status alone.
    /// </summary>
    private static HttpResponseMessage Post(TestServer server, string key, byte[] bytes, string fileName)
    {
        var form = new MultipartFormDataContent { { new ByteArrayContent(bytes), "upload_img", fileName } };
        return server.Http.Send(new(HttpMethod.Post, server.Host.BaseUrl + "/photo/upload")
        {
            Content = form,
            Headers = { Authorization = new AuthenticationHeaderValue("Bearer", key) },
        });
    }

    /// <summary>
    /// Reads the whole body whatever the status, so a caller that needs success has to check for
    /// it.
    /// </summary>
    private static byte[] Bytes(HttpResponseMessage response)
    {
        using var bytes = new MemoryStream();
        response.Content.ReadAsStream().CopyTo(bytes);
        return bytes.ToArray();
    }
}
