using System.Net;
using System.Net.Http.Headers;
using System.Text.Json.Nodes;

namespace Vexa.Server.Tests;

public sealed class PhotoTests : PlayerTests
{
    private static readonly byte[] Png = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A, 1, 2, 3];

    [Theory]
    [InlineData("face.png", 11, (Refusal)0)]
    [InlineData("face.png", 1 << 21, Refusal.PhotoTooLarge)]
    [InlineData("notes.png", -1, Refusal.NotAPicture)]
    [InlineData("../../server.db", 11, Refusal.PhotoNameInvalid)]
    [InlineData("..\\face.png", 11, Refusal.PhotoNameInvalid)]
    public void An_upload_must_be_a_small_picture_with_a_plain_name(string fileName, int size, Refusal expected)
    {
        byte[] bytes = size < 0 ? "not a picture"u8.ToArray() : [.. Png, .. new byte[Math.Max(0, size - Png.Length)]];

        var answer = Upload(Client.Login.LoginKey, bytes, fileName);

        Assert.Equal((int)expected, (int)answer["ret"]!);
        Assert.Equal(expected == 0, answer["data"]?["file"] is JsonValue);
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
        Assert.Equal(Png, Bytes(Server.Get(photo.URL)));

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

    private JsonNode Upload(string key, byte[] bytes, string fileName) =>
        JsonNode.Parse(Bytes(Post(key, bytes, fileName)))!;

    private HttpResponseMessage Post(string key, byte[] bytes, string fileName)
    {
        var form = new MultipartFormDataContent { { new ByteArrayContent(bytes), "upload_img", fileName } };
        return Server.Http.Send(new(HttpMethod.Post, Server.Host.BaseUrl + "/photo/upload")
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
