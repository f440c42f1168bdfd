using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Vexa.Engine.Tests;

public class ServiceTests : EngineTest
{
    private readonly string m_usualFolder = Application.PersistentDataPath;

    public ServiceTests() => Application.PersistentDataPath = Directory.CreateTempSubdirectory("vexa-test").FullName;

    public override void Dispose()
    {
        base.Dispose();
        Directory.Delete(Application.PersistentDataPath, recursive: true);
        Application.PersistentDataPath = m_usualFolder;
        Application.Browser = null;
    }

    [Fact]
    public void Settings_survive_a_restart_and_a_damaged_file_is_set_aside()
    {
        KeyValueStore.SetInt("level", -3);
        var id = Device.UniqueId;
        Application.Shutdown();
        Assert.Equal((-3, id), (KeyValueStore.GetInt("level"), Device.UniqueId));

        Application.Shutdown();
        var path = Path.Combine(Application.PersistentDataPath, KeyValueStore.FileName);
        File.WriteAllText(path, "{\"level\": ");

        Assert.Equal(7, KeyValueStore.GetInt("level", 7));
        Assert.True(File.Exists(path + ".damaged"));
        Assert.Contains("set aside", TakeError());
    }

    [Fact]
    public void Setting_a_value_that_is_held_already_writes_nothing()
    {
        KeyValueStore.SetInt("level", 4);
        Assert.True(KeyValueStore.Save());
        var path = Path.Combine(Application.PersistentDataPath, KeyValueStore.FileName);
        File.SetLastWriteTimeUtc(path, new DateTime(2001, 1, 1, 0, 0, 0, DateTimeKind.Utc));

        KeyValueStore.SetInt("level", 4);
        Assert.True(KeyValueStore.Save());
        Assert.Equal(2001, File.GetLastWriteTimeUtc(path).Year);

        KeyValueStore.SetInt("level", 5);
        Assert.True(KeyValueStore.Save());
        Application.Shutdown();
        Assert.Equal(5, KeyValueStore.GetInt("level"));
    }

    [Theory]
    [InlineData("200 OK", null)]
    [InlineData("404 Not Found", "404 Not Found")]
    public void A_request_is_in_flight_until_answered_and_completes_in_the_next_frame(string status, string? error)
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var form = new WebForm();
        form.AddField("name", "a&b");

        var request = WebRequest.Post($"http://{listener.LocalEndpoint}/", form);
        using var client = listener.AcceptTcpClient();
        using var reader = new StreamReader(client.GetStream());
        while (reader.ReadLine() is not (null or ""))
        {
        }

        var body = new char["name=a%26b".Length];
        reader.ReadBlock(body);
        Assert.Equal(("name=a%26b", 1), (new string(body), WebRequest.InFlight));
        client.GetStream().Write(Encoding.ASCII.GetBytes($"HTTP/1.1 {status}\r\nContent-Length: 2\r\nConnection: close\r\n\r\nhi"));
        AwaitNetwork();

        Assert.Equal((true, "hi", error), (request.IsDone, request.Text, request.Error));
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("not an address")]
    public void Only_web_addresses_are_fetched_or_opened(string address)
    {
        Application.Browser = _ => true;
        var request = WebRequest.Get(address);
        AwaitNetwork();

        Assert.NotNull(request.Error);
        Assert.False(Application.OpenUrl(address));
    }

    private static void AwaitNetwork()
    {
        Assert.True(SpinWait.SpinUntil(() => WebRequest.InFlight == 0, TimeSpan.FromMinutes(1)));
        Frames();
    }
}
