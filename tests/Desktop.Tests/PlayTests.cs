using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Vexa.Desktop.Tests;

/// <summary>The program as a player starts it.</summary>
public sealed class PlayTests : IDisposable
{
    /// <summary>Stands for a virtual screen of the test's own.</summary>
    private const string Screen = "SCREEN";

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

    // The game connects to a display while it reads its command line, and a mistake found there still says only itself.
    [InlineData(Screen, "--fast", "--fast")]
    [InlineData(Screen, "--data /dev/null/vexa", "can't be written")]
    [InlineData(Screen, "--area 3", "no area '3'")]
    public async Task A_mistake_gets_one_line_and_a_failing_exit(string? display, string arguments, string message)
    {
        using var busy = new TcpListener(IPAddress.Loopback, 0);
        busy.Start();
        using var screen = display == Screen ? await VirtualScreen.Start() : null;
        using var game = Start(screen?.Display ?? display, arguments.Replace("BUSY", $"{((IPEndPoint)busy.LocalEndpoint).Port}"));

        var (code, errors) = await game.Exit();

        Assert.NotEqual(0, code);
        Assert.Contains(message, Assert.Single(errors.TrimEnd().Split('\n')));
    }

    /// <summary>The option for help is built only for a command line that could ask for it, and each way of asking still gets it.</summary>
    [LinuxTheory]
    [InlineData("--help", "Vexa, a merge tower-defence game for two.")]
    [InlineData("--data DATA -?", "Vexa, a merge tower-defence game for two.")]
    [InlineData("serve -h", "Run the server alone, so that two players can meet.")]
    [InlineData("@DATA/words", "Vexa, a merge tower-defence game for two.")] // a response file that holds the word
    public async Task Every_word_that_asks_for_help_gets_it(string arguments, string description)
    {
        await File.WriteAllTextAsync(Path.Join(m_data.FullName, "words"), "/h\n");
        using var game = Start(null, arguments);

        Assert.Equal("Description:", await game.ReadLine());
        Assert.Equal(description, (await game.ReadLine()).Trim());
        Assert.Equal(0, (await game.Exit()).Code);
    }

    /// <summary>The window opens before the server has started, and the server's fault still ends the game with its line.</summary>
    [LinuxTheory]
    [InlineData("server.db")]
    [InlineData("server.db-wal")]
    public async Task A_server_that_cant_start_ends_the_open_game_with_one_line(string folderInTheWay)
    {
        using var screen = await VirtualScreen.Start();
        Directory.CreateDirectory(Path.Join(m_data.FullName, "server", folderInTheWay));
        using var game = Start(screen.Display, "--data DATA");

        var (code, errors) = await game.Exit();

        Assert.Equal(1, code);
        Assert.Contains("is a folder, where the database's file should be", Assert.Single(errors.TrimEnd().Split('\n')));
    }

    [LinuxTheory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task The_game_reaches_its_first_screen_takes_a_real_click_and_ends_in_order(bool joinsAnotherServer)
    {
        using var screen = await VirtualScreen.Start();
        using var server = joinsAnotherServer ? Start(null, "serve --port 0 --data DATA/host") : null;
        var join = server == null ? "" : " --server " + (await server.ReadLine()).Split(' ')[^1];
        using var game = Start(screen.Display, "--data DATA" + join);

        var log = Path.Join(m_data.FullName, "game.log");
        Assert.True(SpinWait.SpinUntil(() => File.Exists(log) && File.ReadAllText(log).Contains("first screen is up"), ChildProcess.Patience));
        var launch = File.ReadAllText(log);
        Assert.InRange(launch.IndexOf("first frame is up", StringComparison.Ordinal), 0, launch.IndexOf("first screen is up", StringComparison.Ordinal));
        await SignInByPointer(screen);

        // The game's own server opens its world, and its folder, once the first screen is up.
        Assert.Equal(!joinsAnotherServer, Directory.Exists(Path.Join(m_data.FullName, "server")));

        // The first screen's pictures are kept for the next launch, in the user's cache as well as the save folder, so that a
        // launch on another save folder is quick too. What the launch compiled isn't: on a new cache it drew every picture
        // afresh, and the next launch would compile the picture library ahead for nothing.
        var kept = Path.Join(CacheFolder, "vexa", "pictures");
        Assert.True(SpinWait.SpinUntil(() => Directory.Exists(kept) && Directory.EnumerateFiles(kept, "*.raster").Any(), ChildProcess.Patience));
        Assert.False(File.Exists(Path.Join(CacheFolder, "vexa", "launch.profile")));

        using var second = Start(screen.Display, "--data DATA");
        Assert.Contains("is in use", (await second.Exit()).Errors);
        Assert.Equal((0, ""), await game.Terminate());
        if (server != null)
        {
            Assert.Equal((0, ""), await server.Terminate());
        }
    }

    /// <summary>
    /// Types a new account's name and presses "Sign in" with the real pointer, which keeps the name in the settings. Only the
    /// click submits: the keyboard never presses Return. The form comes up a moment after the first screen, so the steps
    /// repeat until it takes them; each try selects all first, and a form that came up halfway through the typing holds the
    /// end of the name.
    /// </summary>
    private async Task SignInByPointer(VirtualScreen screen)
    {
        const string Name = "Pointer7";
        var patience = Stopwatch.StartNew();
        await screen.Do("search --sync --name ^Vexa$ windowmove 0 0");
        while (patience.Elapsed < ChildProcess.Patience)
        {
            // At 640 by 1138 the window shows the design's pixels one to one.
            await screen.Do($"mousemove {AccountField.X} {AccountField.Y} click 1 key ctrl+a type {Name}");
            await screen.Do($"mousemove {SignInButton.X} {SignInButton.Y} click 1");
            if (SpinWait.SpinUntil(() => SavedAccount() is { Length: > 0 }, TimeSpan.FromSeconds(2)))
            {
                Assert.EndsWith(SavedAccount()!, Name, StringComparison.Ordinal);
                return;
            }
        }

        Assert.Fail("The game never took the click on \"Sign in\".");
    }

    /// <summary>The account that the sign-in form last sent, as the settings keep it.</summary>
    private string? SavedAccount()
    {
        var path = Path.Join(m_data.FullName, "settings.json");
        var values = File.Exists(path) ? JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(path)) : null;
        var saved = values?.FirstOrDefault(entry => entry.Key.EndsWith("QuickAuthSaveData", StringComparison.Ordinal)).Value;
        return saved == null ? null : JsonNode.Parse(saved)?["uuid"]?.GetValue<string>();
    }

    private static (int X, int Y) AccountField => (356, 812);

    private static (int X, int Y) SignInButton => (320, 1004);

    private string CacheFolder => Path.Join(m_data.FullName, "cache");

    private ChildProcess Start(string? display, string arguments) => ChildProcess.Dotnet(
        display,
        new Dictionary<string, string?> { ["XDG_CACHE_HOME"] = CacheFolder },
        "Desktop",
        [.. arguments.Split(' ').Select(word => word.Replace("DATA", m_data.FullName))]);
}
