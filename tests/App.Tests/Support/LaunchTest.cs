/*
 * Gives each test a server, a client and a temporary folder of its own, with a FaultyLine between
 * the two sides. The constructor starts the server and the line; the derived test adjusts Options
 * or Line and then calls Launch, as often as it likes. No frames run by themselves: RunUntil,
 * Expect and Click step the engine on the test's thread. Engine, log and devices are static, so
 * tests run one at a time and Dispose puts the hooks back.
 */
using System.Text.Json.Nodes;
using Vexa.Engine.UI;
using Vexa.Server;

[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace App.Tests;

/// <summary>The whole client without a window, against the real server, with a line between them that a test can tamper with.</summary>
public abstract class LaunchTest : IDisposable
{
    private readonly DirectoryInfo m_root = Directory.CreateTempSubdirectory("vexa-launch-");
    /// <summary>
    /// Exceptions that the client logged instead of throwing. Dispose fails the test if there were
    /// any.
    /// </summary>
    private readonly List<string> m_exceptions = [];
    private GameHost? m_game;

    protected LaunchTest()
    {
        Log.Written += OnLogged;
        Application.Browser = address =>
        {
            Browsed.Add(address.AbsoluteUri);
            return true;
        };
        UpdateFolder = m_root.CreateSubdirectory("update").FullName;
        var options = new ServerOptions { DataFolder = Path.Join(m_root.FullName, "server"), UpdateFolder = UpdateFolder };
        // Started on a pool thread, so that blocking here can't hold up the continuations it waits
        // for.
        Server = Task.Run(() => GameServer.StartAsync(options)).Result;
        Line = new FaultyLine(Server.BaseUrl);
        Options = new GameOptions(DataFolder, Line.Address);
    }

    protected GameServer Server { get; }

    protected FaultyLine Line { get; }

    protected GameOptions Options { get; set; }

    protected GameHost Game => m_game!;

    /// <summary>What the server offers for download. While it holds no root index, every client is up to date.</summary>
    protected string UpdateFolder { get; }

    protected string DataFolder => Path.Join(m_root.FullName, "data");

    protected string BundleFolder => Path.Join(DataFolder, "StreamingAssets", "ab");

    protected List<string> Browsed { get; } = [];

    /// <summary>The start-up's events since the last launch.</summary>
    protected List<string> Funnel { get; } = [];

    /// <summary>
    /// The client goes before the line and the server it talks to, and the folder is deleted after
    /// the programs using it. The check for exceptions comes last so that a failure can't skip the
    /// clean-up.
    /// </summary>
    public void Dispose()
    {
        m_game?.Dispose();
        Line.Dispose();
        Task.Run(Server.DisposeAsync().AsTask).Wait();
        Log.Written -= OnLogged;
        Device.Reachability = NetworkReachability.LocalNetwork;
        Microphone.Device = null;
        m_root.Delete(recursive: true);
        GC.SuppressFinalize(this);
        Assert.Empty(m_exceptions);
    }

    protected static void RunUntil(Func<bool> condition)
    {
        var happened = SpinWait.SpinUntil(
            () =>
            {
                // Game time stands still while a web request is under way, so a slow answer
                // doesn't use up the game's own waiting times. The limit of 60 seconds is real
                // time.
                EngineLoop.Step(WebRequest.InFlight > 0 ? 0 : 0.02);
                return condition();
            },
            TimeSpan.FromSeconds(60));
        Assert.True(happened, "Waited in vain. The screen says: " + string.Join(" | ", UISystem.FindVisibleTexts().Select(label => label.PlainText)));
    }

    protected static bool Shows(string text) => UISystem.FindVisibleTexts().Any(label => label.Content.Contains(text));

    protected static void Expect(string text)
    {
        RunUntil(() => Shows(text));
        // Gives the layout 0.3 seconds to settle before checking that the text fits its label.
        EngineLoop.Run(0.3);
        Assert.DoesNotContain(UISystem.FindVisibleTexts(), label => label.Content.Contains(text) && label.Overflows);
    }

    /// <summary>
    /// The label must match exactly, unlike in Shows. If several do, the last one found is clicked.
    /// </summary>
    protected static void Click(string label) => Click(UISystem.FindVisibleTexts().Last(found => found.PlainText == label).RectTransform);

    protected static void Click(RectTransform target) => Gestures.Click(target.ScreenRect.Center, () => EngineLoop.Step(0.02));

    /// <summary>Ends the running client, if any, and starts another over the same save folder.</summary>
    protected void Launch()
    {
        m_game?.Dispose();
        m_game = GameHost.StartHeadless(Options);
        Funnel.Clear();
        // Subscribed once the host has started, so events raised during StartHeadless itself
        // aren't in Funnel.
        EventLogReport.Instance.Reported += (name, _, _) => Funnel.Add(name);
    }

    protected void ExpectMainScene()
    {
        RunUntil(() => Funnel.Contains(EventLogReport.GameEntered));
        Assert.Equal(GameHost.MainScene, Scenes.ActiveName);
    }

    /// <summary>
    /// Replaces the whole configuration, not single values, and takes effect at the next Launch.
    /// </summary>
    protected void Configure(JsonObject config) => Options = Options with { Config = config };

    private void OnLogged(LogEntry entry)
    {
        if (entry.Level == LogLevel.Exception)
        {
            m_exceptions.Add(entry.Message);
        }
    }
}
