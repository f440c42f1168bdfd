using System.Net;
using System.Net.Http.Headers;
using System.Text.Json.Nodes;
using SkiaSharp;

namespace Vexa.Server.Tests;

public sealed class PhotoTests : PlayerTests
{
    private static readonly byte[] Png = Picture(4, SKEncodedImageFormat.Png);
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
        Assert.Equal(expected == 0, answer["data"]?["file"] is JsonValue);
        if (expected == 0)
        {
            var name = (string)answer["data"]!["file"]!;
            var served = Server.Get(PhotoStore.PathOf(name));
            var kept = Bytes(served);
            Assert.Equal(["nosniff"], served.Headers.GetValues("X-Content-Type-Options"));
            Assert.Equal(fileName.EndsWith(".png", StringComparison.Ordinal) ? "image/png" : "image/jpeg", served.Content.Headers.ContentType!.MediaType);
            Assert.Equal(-1, kept.AsSpan().IndexOf(Html));
            Assert.Equal((4, 4), (SKBitmap.Decode(kept).Width, SKBitmap.Decode(kept).Height));

            // At its own address alone.
            Assert.Equal(HttpStatusCode.NotFound, Server.Get($"{PhotoStore.ImagePath}/9999/9999/{name}").StatusCode);
        }
    }

    [Fact]
    public void A_large_opaque_photo_is_kept_without_growing()
    {
        var photo = Picture(560, SKEncodedImageFormat.Png, isOpaque: true);
        Assert.InRange(photo.Length, 900_000, PhotoStore.MaxBytes);

        var kept = Bytes(Server.Get(PhotoStore.PathOf((string)Upload(Client.Login.LoginKey, photo, "face.png")["data"]!["file"]!)));

        Assert.InRange(kept.Length, 0, photo.Length * 21 / 20);
    }

    [Fact]
    public void Photos_stay_within_each_accounts_share_and_the_stores_bound()
    {
        using var server = new TestServer(tables: TestServer.Limits(limits =>
            (limits.PhotoMegabytes, limits.AccountPhotoMegabytes) = (2, 1)));
        var (large, small) = (Picture(390, SKEncodedImageFormat.Png), Picture(275, SKEncodedImageFormat.Png));
        var owner = server.Play("Owner");
        owner.Gm("openall");
        var worn = Name(Upload(server, owner, large));
        owner.Ask<CSUploadPhotoRes>(new CSUploadPhotoReq { URL = worn });

        // A photo that is worn stays; the account's oldest upload that isn't makes way for a new one.
        Assert.Equal((int)Refusal.PhotoShareFull, (int)Upload(server, owner, large)["ret"]!);
        var first = Name(Upload(server, owner, small));
        var second = Name(Upload(server, owner, small));
        owner.Refused(Refusal.NoSuchPhoto, new CSUploadPhotoReq { URL = first });
        owner.Ask<CSUploadPhotoRes>(new CSUploadPhotoReq { URL = second });

        // Others fill the rest of the store, and then nobody adds more than it holds.
        var (other, third) = (server.Play("Other"), server.Play("Third"));
        Name(Upload(server, other, large));
        Name(Upload(server, other, small));
        Assert.Equal((int)Refusal.PhotoStoreFull, (int)Upload(server, third, large)["ret"]!);
        Name(Upload(server, third, small));
        Assert.Equal(HttpStatusCode.OK, server.Get(PhotoStore.PathOf(worn)).StatusCode);
    }

    [Fact]
    public void Uploads_that_no_role_takes_expire_and_make_room_for_others()
    {
        using var server = new TestServer(tables: TestServer.Limits(limits =>
            (limits.PhotoMegabytes, limits.AccountPhotoMegabytes) = (1, 1)));
        var (stranger, honest) = (server.Play("Stranger"), server.Play("Honest"));
        honest.Gm("openall");
        var left = Name(Upload(server, stranger, Picture(390, SKEncodedImageFormat.Png)));
        Assert.Equal((int)Refusal.PhotoStoreFull, (int)Upload(server, honest, Picture(390, SKEncodedImageFormat.Png))["ret"]!);

        server.Time.Now += TimeSpan.FromMinutes(server.Content.Limits.PhotoUnclaimedMinutes) + TimeSpan.FromSeconds(1);
        stranger.Gm("openall");
        stranger.Refused(Refusal.NoSuchPhoto, new CSUploadPhotoReq { URL = left });
        var kept = Name(Upload(server, honest, Picture(390, SKEncodedImageFormat.Png)));
        honest.Ask<CSUploadPhotoRes>(new CSUploadPhotoReq { URL = kept });
    }

    [Fact]
    public void The_accounts_of_one_address_share_its_room_for_photos_and_another_address_keeps_its_own()
    {
        using var server = new TestServer(tables: TestServer.Limits(limits => limits.AddressPhotoMegabytes = 1));
        using var home = Uploads.From("127.0.7.1");
        using var elsewhere = Uploads.From("127.0.7.2");
        var (large, small) = (Picture(390, SKEncodedImageFormat.Png), Picture(275, SKEncodedImageFormat.Png));
        var (owner, neighbour, away) = (server.Play("Owner"), server.Play("Neighbour"), server.Play("Away"));
        owner.Gm("openall");
        neighbour.Gm("openall");
        owner.Ask<CSUploadPhotoRes>(new CSUploadPhotoReq { URL = Name(server.Photo(owner.Login.LoginKey, large, home).Json()) });

        // A worn photo stays; the address's oldest upload that isn't makes way, whichever of its accounts sent it.
        Assert.Equal((int)Refusal.PhotoAddressFull, server.Photo(neighbour.Login.LoginKey, large, home).Ret());
        var first = Name(server.Photo(neighbour.Login.LoginKey, small, home).Json());
        var second = Name(server.Photo(owner.Login.LoginKey, small, home).Json());
        neighbour.Refused(Refusal.NoSuchPhoto, new CSUploadPhotoReq { URL = first });
        owner.Ask<CSUploadPhotoRes>(new CSUploadPhotoReq { URL = second });
        Assert.Equal(0, server.Photo(away.Login.LoginKey, large, elsewhere).Ret());
    }

    [Fact]
    public async Task While_as_many_photos_are_drawn_as_may_be_another_upload_is_refused_with_a_reason()
    {
        using var server = new TestServer(tables: TestServer.Limits(limits => (limits.PhotoDraws, limits.PhotoWaitSeconds) = (1, 0)));
        var key = server.Authorise("Marlow").LoginKey;

        var meanwhile = await server.World.PhotoDrawer.DrawAsync(_ => server.Photo(key, Png).Ret());

        Assert.Equal(((int)Refusal.PhotoBusy, 0), (meanwhile, server.Photo(key, Png).Ret()));
    }

    [Fact]
    public void Only_a_signed_in_player_may_upload_and_the_name_is_the_servers()
    {
        var response = Post("guess", Png, "face.png");
        Assert.Equal(HttpStatusCode.Forbidden, response.StatusCode);

        var name = (string)Upload(Client.Login.LoginKey, Png, "face.png")["data"]!["file"]!;
        Assert.Matches("^[0-9a-f]{32}$", name);

        // Uploads that are never registered don't pile up.
        for (var i = 0; i < 5; i++)
        {
            Upload(Client.Login.LoginKey, Png, "face.png");
        }

        Client.Gm("openall");
        Client.Refused(Refusal.NoSuchPhoto, new CSUploadPhotoReq { URL = name });
    }

    [Fact]
    public void A_photo_is_registered_once_worn_shown_to_others_and_deleted()
    {
        Client.Gm("openall");
        var name = (string)Upload(Client.Login.LoginKey, Png, "face.png")["data"]!["file"]!;
        var other = Server.Play("Isolde");
        other.Gm("openall");
        other.Refused(Refusal.NoSuchPhoto, new CSUploadPhotoReq { URL = name });

        Client.Ask<CSUploadPhotoRes>(new CSUploadPhotoReq { URL = name });
        Client.Refused(Refusal.NoSuchPhoto, new CSUploadPhotoReq { URL = name });
        var photo = Client.Last<CSGetHeadInfoRes>().PhotoList[0];
        Assert.Equal(1, photo.IsVerified);

        Client.Ask<CSSetHeadRes>(new CSSetHeadReq { GID = photo.GID });
        Assert.Equal((0, photo.URL), (Player.Head, Player.HeadURL));
        Assert.Equal(SKBitmap.Decode(Png).Bytes, SKBitmap.Decode(Bytes(Server.Get(photo.URL))).Bytes);

        Client.Ask<CSDeletePhotoRes>(new CSDeletePhotoReq { GID = photo.GID });
        Assert.Equal((1, ""), (Player.Head, Player.HeadURL));
        Assert.Equal(HttpStatusCode.NotFound, Server.Get(photo.URL).StatusCode);
        Client.Refused(Refusal.NoSuchPhoto, new CSSetHeadReq { GID = photo.GID });
    }

    [Fact]
    public void Heads_and_frames_are_bought_once_and_worn_only_when_owned()
    {
        Server.Content.Replace<HeadFrameConfig>(
        [
            new() { HeadFrameID = 2001, IsDefault = 1 },
            new() { HeadFrameID = 2002, ActiveCostMoneyType = (int)CurrencyType.CURRENCY_GOLD, ActiveCostMoneyCnt = 50 },
            new() { HeadFrameID = 2003 },
        ]);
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
        new Random(width).NextBytes(pixels);
        for (var alpha = 3; alpha < pixels.Length; alpha += 4)
        {
            pixels[alpha] = 0xFF;
        }

        System.Runtime.InteropServices.Marshal.Copy(pixels, 0, bitmap.GetPixels(), pixels.Length);
        using var image = SKImage.FromBitmap(bitmap);
        using var encoded = image.Encode(format, 100);
        return encoded.ToArray();
    }

    private static string Name(JsonNode answer) => (string)answer["data"]!["file"]!;

    private static JsonNode Upload(TestServer server, TestClient client, byte[] bytes) =>
        JsonNode.Parse(Bytes(Post(server, client.Login.LoginKey, bytes, "face.png")))!;

    private JsonNode Upload(string key, byte[] bytes, string fileName) =>
        JsonNode.Parse(Bytes(Post(Server, key, bytes, fileName)))!;

    private HttpResponseMessage Post(string key, byte[] bytes, string fileName) => Post(Server, key, bytes, fileName);

    private static HttpResponseMessage Post(TestServer server, string key, byte[] bytes, string fileName)
    {
        var form = new MultipartFormDataContent { { new ByteArrayContent(bytes), "upload_img", fileName } };
        return server.Http.Send(new(HttpMethod.Post, server.Host.BaseUrl + "/photo/upload")
        {
            Content = form,
            Headers = { Authorization = new AuthenticationHeaderValue("Bearer", key) },
        });
    }

    private static byte[] Bytes(HttpResponseMessage response)
    {
        using var bytes = new MemoryStream();
        response.Content.ReadAsStream().CopyTo(bytes);
        return bytes.ToArray();
    }
}
