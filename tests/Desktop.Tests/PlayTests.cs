using System.Net;
using System.Net.Sockets;

namespace Vexa.Desktop.Tests;

/// <summary>The program as a player starts it.</summary>
public sealed class PlayTests : IDisposable
{
    private readonly DirectoryInfo m_data = Directory.CreateTempSubdirectory("vexa-play-");

    public void Dispose() => m_data.Delete(recursive: true);

    [LinuxTheory]
    [InlineData(null, "--data DATA", "can't open its window")]
    [InlineData(":4095", "--data DATA", "can't open its window")]
    [InlineData(null, "--fast", "--fast")]
    [InlineData(null, "--data", "--data")]
    [InlineData(null, "--data /dev/null/vexa", "can't be written")]
    [InlineData(null, "--area 3", "no area '3'")]
    [InlineData(null, "--server ftp://example.com", "isn't an http")]
    [InlineData(null, "serve --port 70000", "isn't a port")]
    [InlineData(null, "serve --listen here", "isn't an IP address")]
    [InlineData(null, "serve --data /dev/null/vexa", "/dev/null/vexa")]
    [InlineData(null, "--data /dev/null/vexa serve", "/dev/null/vexa")]
    [InlineData(null, "--area US serve --data DATA", "not for serve")]
    [InlineData(null, "serve --data DATA --port BUSY", "already in use. Choose another with --port")]
    public async Task A_mistake_gets_one_line_and_a_failing_exit(string? display, string arguments, string message)
    {
        using var busy = new TcpListener(IPAddress.Loopback, 0);
        busy.Start();
        using var game = Start(display, arguments.Replace("BUSY", $"{((IPEndPoint)busy.LocalEndpoint).Port}"));

        var (code, errors) = await game.Exit();

        Assert.NotEqual(0, code);
        Assert.Contains(message, Assert.Single(errors.TrimEnd().Split('\n')));
    }

    [LinuxTheory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task The_game_reaches_its_first_screen_and_ends_in_order(bool joinsAnotherServer)
    {
        using var screen = await VirtualScreen.Start();
        using var server = joinsAnotherServer ? Start(null, "serve --port 0 --data DATA/host") : null;
        var join = server == null ? "" : " --server " + (await server.ReadLine()).Split(' ')[^1];
        using var game = Start(screen.Display, "--data DATA" + join);

        var log = Path.Join(m_data.FullName, "game.log");
        Assert.True(SpinWait.SpinUntil(() => File.Exists(log) && File.ReadAllText(log).Contains("first screen is up"), ChildProcess.Patience));
        Assert.Equal(!joinsAnotherServer, Directory.Exists(Path.Join(m_data.FullName, "server")));

        using var second = Start(screen.Display, "--data DATA");
        Assert.Contains("is in use", (await second.Exit()).Errors);
        Assert.Equal((0, ""), await game.Terminate());
        if (server != null)
        {
            Assert.Equal((0, ""), await server.Terminate());
        }
    }

    private ChildProcess Start(string? display, string arguments) =>
        ChildProcess.Dotnet(display, "Desktop", [.. arguments.Split(' ').Select(word => word.Replace("DATA", m_data.FullName))]);
}
