using System.Net;
using System.Net.Http.Headers;
using System.Text.Json.Nodes;
using SharpCompress.Archives.SevenZip;
using ZukGame;

namespace Vexa.Server.Tests;

public sealed class HttpTests : IDisposable
{
    private readonly TestServer m_server = new(tables: SmallRoster.Apply);

    public void Dispose() => m_server.Dispose();

    [Fact]
    public void An_account_keeps_its_first_password_which_is_stored_nowhere()
    {
        var first = m_server.GetJson("/auth?uuid=Marlow&passwd=open-sesame");
        var again = m_server.GetJson("/auth?uuid=marlow&passwd=open-sesame");
        var wrong = m_server.GetJson("/auth?uuid=marlow&passwd=");

        Assert.Equal((uint)first["uin"]!, (uint)again["uin"]!);
        Assert.NotEqual((string)first["loginkey"]!, (string)again["loginkey"]!);
        Assert.Equal((1, null), ((int)wrong["ret"]!, wrong["loginkey"]));
        Assert.Equal(0, (int)m_server.GetJson("/auth?uuid=guest&passwd=")["ret"]!);
        Assert.Equal(2, (int)m_server.GetJson("/auth?uuid=&passwd=x")["ret"]!);
        m_server.Restart();
        var stored = File.ReadAllText(Path.Join(m_server.Host.Options.DataFolder, Database.FileName));
        Assert.Contains("Marlow", stored);
        Assert.DoesNotContain("open-sesame", stored);
        Assert.DoesNotContain((string)first["loginkey"]!, stored);
    }

    [Fact]
    public void The_base_address_leads_to_every_service_that_the_platform_settings_name()
    {
        var uin = m_server.Play().Login.Uin;
        var discovery = m_server.GetJson("/");
        var platform = discovery["platform"]!["Platform"]![0]!;

        Assert.Equal(GameServer.VersionUrl(m_server.Host.BaseUrl), (string)discovery["verurl"]!);
        var notice = m_server.GetJson($"{platform["NoticePath"]}")["list"]![0]!;
        Assert.Contains("Summon", Text(notice["url"]));
        Assert.Matches("^[0-9A-F]{16}$", (string)notice["edition"]!);
        Assert.Contains("password", Text(m_server.GetJson($"{platform["UserPrivacyPath"]}")["content_url"]));
        Assert.NotNull(m_server.GetJson($"{platform["StopReasonPath"]}?worldid=1")["stop_reason"]);

        var directory = m_server.GetJson($"http://localhost:{m_server.Host.Options.Port}{platform["DirPath"]}?uin={uin}");
        var world = directory["world_list"]![0]!;
        Assert.Equal(("127.0.0.1", m_server.Host.Options.GamePort), ((string)world["conn_ip"]!, (int)world["conn_port"]!));
        Assert.Equal("""["1"]""", directory["last_vist_worlds"]!.ToJsonString());
        Assert.Equal("""[{"world_id":"1","level":"1","role_name":"Marlow"}]""", directory["role_world_ids"]!.ToJsonString());
    }

    [Fact]
    public void An_old_client_is_offered_the_installed_bundles_as_archives_that_match_their_index()
    {
        var offer = m_server.GetJson("/version?ver=1.0.old");
        Assert.Equal(1, (int)offer["update"]!);
        Assert.Equal(0, (int)m_server.GetJson($"/version?ver=1.0.{offer["version"]}")["update"]!);

        var index = m_server.GetJson($"{offer["asseturl"]}/root.bytes")["list"]![0]!;
        var file = m_server.GetJson($"{offer["asseturl"]}/{index["path"]}")["list"]![0]!;
        var download = Bytes(m_server.Get($"{offer["asseturl"]}/{file["path"]}"));
        using var archive = SevenZipArchive.OpenArchive(new MemoryStream(download));
        using var unpacked = new MemoryStream();
        archive.Entries.Single().OpenEntryStream().CopyTo(unpacked);

        Assert.Equal((uint)file["crc"]!, Crc32.Compute(unpacked.ToArray()));
    }

    [Fact]
    public void An_update_folder_is_served_with_ranges_and_nothing_beside_it()
    {
        using var server = new TestServer(options => options with { UpdateFolder = Path.Join(options.DataFolder, "update") });
        var folder = Directory.CreateDirectory(server.Host.Options.UpdateFolder!).FullName;
        File.WriteAllText(Path.Join(folder, "pack.data"), "0123456789");
        File.WriteAllText(folder + "-secret", "private");
        var resume = new HttpRequestMessage(HttpMethod.Get, server.Host.BaseUrl + "/cdn/pack.data");
        resume.Headers.Range = new RangeHeaderValue(7, null);

        var rest = server.Http.Send(resume);

        Assert.Equal(HttpStatusCode.PartialContent, rest.StatusCode);
        Assert.Equal("789"u8.ToArray(), Bytes(rest));
        Assert.All(
            ["..%2Fupdate-secret", "%2E%2E/update-secret", "..%5Cupdate-secret", folder + "-secret", "", "missing"],
            name => Assert.Equal(HttpStatusCode.NotFound, server.Get("/cdn/" + name).StatusCode));
    }

    [Fact]
    public void Feedback_is_kept_word_for_word_from_real_roles_only()
    {
        const string Message = "'); DROP TABLE role; -- & more";
        var uin = m_server.Play().Login.Uin;

        Assert.Equal(HttpStatusCode.OK, Send("Marlow", Message));
        Assert.Equal(HttpStatusCode.BadRequest, Send("Nobody", "hi"));
        Assert.Equal(HttpStatusCode.BadRequest, Send("Marlow", ""));

        var world = m_server.World;
        Assert.Equal([Message], world.Run(() => world.Database.Query("SELECT content FROM feedback", row => row.GetString(0))));

        HttpStatusCode Send(string role, string text) =>
            m_server.Get($"/feedback?Uin={uin}&RoleName={role}&Content={Uri.EscapeDataString(text)}").StatusCode;
    }

    [Fact]
    public void A_voice_clip_is_taken_with_a_login_key_and_can_be_fetched()
    {
        Assert.Equal(HttpStatusCode.Forbidden, Upload("guess").StatusCode);

        var answer = JsonNode.Parse(Bytes(Upload(m_server.Authorise("Marlow").LoginKey)))!;

        Assert.Equal([1, 2, 3], Bytes(m_server.Get((string)answer["url"]!)));
        Assert.Equal(HttpStatusCode.NotFound, m_server.Get("/voice/guess").StatusCode);

        HttpResponseMessage Upload(string key) => m_server.Http.Send(new(HttpMethod.Post, m_server.Host.BaseUrl + "/voice")
        {
            Content = new ByteArrayContent([1, 2, 3]),
            Headers = { Authorization = new AuthenticationHeaderValue("Bearer", key) },
        });
    }

    private static byte[] Bytes(HttpResponseMessage response)
    {
        using var bytes = new MemoryStream();
        response.Content.ReadAsStream().CopyTo(bytes);
        return bytes.ToArray();
    }

    private string Text(JsonNode? url) => System.Text.Encoding.UTF8.GetString(Bytes(m_server.Get((string)url!)));
}
