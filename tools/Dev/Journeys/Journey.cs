using System.Diagnostics;
using System.Numerics;
using CGame;
using Vexa.Engine;
using ZukGame;

namespace Vexa.Dev;

/// <summary>A client on its stage, with a clock that runs as fast as the server's answers allow.</summary>
internal sealed class Journey(IStage stage, string output, JourneyLog log) : IDisposable
{
    /// <summary>The seconds of game time for which a step waits, unless it says otherwise.</summary>
    public const float UsualPatience = 15;

    public const int Seed = 1;

    private const int FramesBetweenTextChecks = 10;

    /// <summary>Real time for work that the clock waits for. Only a hang reaches it, however loaded the machine is.</summary>
    public static readonly TimeSpan HangLimit = TimeSpan.FromMinutes(2);

    private GameHost? m_game;
    private int m_frames;

    /// <summary>The texts on the screen in the last frame, while each text that comes on is noted in the log.</summary>
    private HashSet<string>? m_notedTexts;

    /// <summary>The folder for pictures.</summary>
    public string Output => output;

    public JourneyLog Log => log;

    public HostStage Host => stage as HostStage ?? throw new JourneyException("Only the first player can do this.");

    /// <summary>
    /// The end of a connection and the refusal of the next one travel too. If the clock ran on meanwhile, the overlay of a
    /// reconnection would cover the screen for as many frames as the machine happens to be slow.
    /// </summary>
    private bool IsAnythingInFlight =>
        stage.IsServerBusy || m_game!.IsAwaitingNetwork || (!stage.IsServerUp && GameClient.Instance.IsEntered);

    /// <summary>Starts the server and the client, and plays the start-up scene through.</summary>
    public void Start()
    {
        var server = stage.Open();
        EngineLoop.Reset(new ManualClock(stage.UtcNow));
        Randomness.Seed(Seed);
        Microphone.Device = ClipMicrophone.Instance;
        m_game = new GameHost(new GameOptions(stage.SaveFolder, server));

        // Start-up unpacks and downloads on other threads, so its limit is in real time.
        var started = Stopwatch.StartNew();
        while (!GameApp.Instance.IsWhole)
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

    /// <summary>Begins an outage, and returns once the client has noticed it.</summary>
    public void StopServer()
    {
        Host.StopServer();
        AwaitAnswers();
    }

    /// <summary>Starts the game again, as its player would after quitting it.</summary>
    public void RestartIfQuit()
    {
        if (Application.IsQuitRequested)
        {
            Log.Note("restart");
            Restart();
        }
    }

    /// <summary>The checks that are left when the last step has run.</summary>
    public void Finish()
    {
        (stage as HostStage)?.FinishSecond(this);
        Frame();
        ScreenReader.CheckTexts();
        Log.CheckSecrets(stage.SaveFolder);
    }

    /// <summary>Moves both clocks on by one frame, and then waits for whatever that frame asked of the server.</summary>
    public void Frame()
    {
        EngineLoop.Step(stage.BeginFrame());
        stage.EndFrame();
        AwaitAnswers();
        if (++m_frames % FramesBetweenTextChecks == 0)
        {
            ScreenReader.CheckTexts();
        }

        NoteNewTexts();
    }

    /// <summary>From now on the log notes each text as it comes onto the screen, so that a run tells what the player read.</summary>
    public void NoteTexts() => m_notedTexts ??= [];

    private void NoteNewTexts()
    {
        if (m_notedTexts == null)
        {
            return;
        }

        var shown = ScreenReader.Labels().Select(found => found.Text).Where(text => text.Length > 0).ToHashSet();
        foreach (var text in shown.Where(text => !m_notedTexts.Contains(text)))
        {
            Log.Note($"  reads at {Time.Clock.Seconds:F1} s: \"{text}\"");
        }

        m_notedTexts = shown;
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

    public void Click(Vector2 point, double holdSeconds = 0) => Gestures.Click(point, Frame, () =>
    {
        Frame();
        Run(holdSeconds);
    });

    public void Drag(Vector2 from, Vector2 to, int frames = Gestures.DragFrames) => Gestures.Drag(from, to, Frame, frames);

    public void Dispose() => Stop();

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
        stage.Close();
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

            if (!IsAnythingInFlight)
            {
                return;
            }

            CheckHang(waited, "The server never answered a request.");
            Thread.Sleep(waited.ElapsedMilliseconds < 2 ? 0 : 1);
            EngineLoop.Step(0);
        }
    }
}
