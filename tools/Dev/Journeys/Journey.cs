using System.Diagnostics;
using System.Numerics;
using CGame;
using Vexa.Engine;
using Vexa.Server;
using ZukGame;

namespace Vexa.Dev;

/// <summary>A client and a server over a fresh save folder, on one clock that runs as fast as their answers allow.</summary>
internal sealed class Journey : IDisposable
{
    /// <summary>The seconds of game time for which a step waits, unless it says otherwise.</summary>
    public const float UsualPatience = 15;

    private const int Seed = 1;
    private const int FramesBetweenTextChecks = 10;
    private const int DragFrames = 10;

    /// <summary>Real time for work that the clock waits for. Only a hang reaches it, however loaded the machine is.</summary>
    private static readonly TimeSpan HangLimit = TimeSpan.FromMinutes(2);

    private readonly DirectoryInfo m_folder = Directory.CreateTempSubdirectory("vexa-journey-");
    private readonly JourneyTime m_time = new();
    private ServerOptions m_serverOptions;
    private GameServer? m_server;
    private GameHost? m_game;
    private int m_frames;

    public Journey(string output)
    {
        Output = output;
        Log = new JourneyLog(Path.Join(output, "journey.log"));
        m_serverOptions = new ServerOptions
        {
            DataFolder = Path.Join(m_folder.FullName, "server"),
            AllowGm = true,
            Log = Log.OnServerLine,
            Time = m_time,
            RandomSeed = Seed,
        };
    }

    /// <summary>The folder for pictures.</summary>
    public string Output { get; }

    public JourneyLog Log { get; }

    private string SaveFolder => Path.Join(m_folder.FullName, "client");

    /// <summary>Starts the server and the client, and plays the start-up scene through.</summary>
    public void Start()
    {
        StartServer();
        EngineLoop.Reset(new ManualClock(m_time.GetUtcNow().UtcDateTime));
        Randomness.Seed(Seed);
        m_game = new GameHost(new GameOptions(SaveFolder, new Uri(m_server!.BaseUrl)));

        // Start-up unpacks and downloads on other threads, so its limit is in real time.
        var started = Stopwatch.StartNew();
        while (!GameApp.Instance.IsInitialised)
        {
            CheckHang(started, "The game didn't start.");
            Frame();
            Thread.Sleep(1);
        }
    }

    public void Restart()
    {
        Stop();
        Start();
    }

    /// <summary>The checks that are left when the last step has run.</summary>
    public void Finish()
    {
        Frame();
        ScreenReader.CheckTexts();
        Log.CheckSecrets(SaveFolder);
    }

    public void StartServer()
    {
        m_server ??= GameServer.StartAsync(m_serverOptions).GetAwaiter().GetResult();
        m_serverOptions = m_server.Options;
    }

    public void StopServer()
    {
        m_server?.DisposeAsync().AsTask().GetAwaiter().GetResult();
        m_server = null;
    }

    /// <summary>Moves both clocks on by one frame, and then waits for whatever that frame asked of the server.</summary>
    public void Frame()
    {
        var seconds = 1.0 / Time.TargetFrameRate;
        m_time.Advance(TimeSpan.FromSeconds(seconds));
        EngineLoop.Step(seconds);
        AwaitAnswers();
        if (++m_frames % FramesBetweenTextChecks == 0)
        {
            ScreenReader.CheckTexts();
        }
    }

    public void Run(double seconds)
    {
        for (var end = Time.Clock.Seconds + seconds; Time.Clock.Seconds < end;)
        {
            Frame();
        }
    }

    /// <summary>Runs frames until <paramref name="findObstacle"/> finds none, and fails with the last one otherwise.</summary>
    public void WaitUntilClear(Func<string?> findObstacle, float patience = UsualPatience)
    {
        var end = Time.Clock.Seconds + patience;
        while (findObstacle() is { } obstacle)
        {
            if (Time.Clock.Seconds >= end)
            {
                throw new JourneyException($"{obstacle} (Waited {patience} s.)");
            }

            Frame();
        }
    }

    public void Click(Vector2 point, double holdSeconds = 0)
    {
        Input.PressPointer(point);
        Frame();
        Run(holdSeconds);
        Input.ReleasePointer();
        Frame();
    }

    public void Drag(Vector2 from, Vector2 to)
    {
        Input.PressPointer(from);
        Frame();
        for (var step = 1f; step <= DragFrames; step++)
        {
            Input.MovePointer(Vector2.Lerp(from, to, step / DragFrames));
            Frame();
        }

        Input.ReleasePointer();
        Frame();
    }

    public void Dispose()
    {
        Stop();
        Log.Dispose();
        m_folder.Delete(recursive: true);
    }

    private static void CheckHang(Stopwatch waited, string message)
    {
        if (waited.Elapsed > HangLimit)
        {
            throw new JourneyException(message);
        }
    }

    private void Stop()
    {
        m_game?.Dispose();
        m_game = null;
        StopServer();
        m_serverOptions = m_serverOptions with { Port = 0, GamePort = null };
    }

    /// <summary>Runs frames of no length, so that nothing times out, until nothing is in flight.</summary>
    private void AwaitAnswers()
    {
        var waited = Stopwatch.StartNew();
        while (true)
        {
            Log.CheckFaults();
            if (GameApp.Instance.IsInitialised)
            {
                Log.AddSecret(DataCenterSys.Instance.AuthMgr.CurrAuthAccount?.loginkey);
            }

            // With no server there is no answer to wait for, and the client's time-outs need the clock.
            if (m_server == null ? WebRequest.InFlight == 0 : m_server.IsIdle && !m_game!.IsAwaitingNetwork)
            {
                return;
            }

            CheckHang(waited, "The server never answered a request.");
            Thread.Sleep(waited.ElapsedMilliseconds < 2 ? 0 : 1);
            EngineLoop.Step(0);
        }
    }
}
