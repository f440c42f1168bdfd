using Vexa.Engine;
using Vexa.Server;

namespace Vexa.Dev;

/// <summary>The stage of the first player's process, which runs the server and the clock over a fresh folder.</summary>
internal sealed class HostStage : IStage
{
    private readonly DirectoryInfo m_folder = Directory.CreateTempSubdirectory("vexa-journey-");
    private readonly JourneyTime m_time = new();
    private readonly string m_script;
    private readonly string m_output;
    private ServerOptions m_options;
    private GameServer? m_server;
    private SecondPlayer? m_second;

    /// <param name="badLines">Live battles go through a <see cref="RelayProxy"/> whose lines lose so much.</param>
    public HostStage(string script, string output, JourneyLog log, (double LossRate, int Seed)? badLines)
    {
        (m_script, m_output) = (script, output);
        Proxy = badLines is var (lossRate, seed) ? new RelayProxy(m_time, lossRate, seed) : null;
        m_options = new ServerOptions
        {
            DataFolder = Path.Join(m_folder.FullName, "server"),
            AllowGm = true,
            Log = log.OnServerLine,
            Time = m_time,
            RandomSeed = Journey.Seed,
            PublicRelayPort = Proxy?.Port,

            // A journey signs in over and over, and guards no real password.
            PasswordIterations = 1_000,

            // Journeys run side by side with the other tests, which can leave the speech programs a sliver of a processor.
            ServiceTimeScale = 4,
        };
    }

    public DateTime UtcNow => m_time.GetUtcNow().UtcDateTime;

    public string SaveFolder => Path.Join(m_folder.FullName, "client");

    public string SecondSaveFolder => Path.Join(m_folder.FullName, "second");

    public bool IsServerUp => m_server != null;

    public bool IsServerBusy => m_server is { IsIdle: false };

    public RelayProxy? Proxy { get; }

    /// <summary>Started when it is first asked for.</summary>
    public SecondPlayer Second =>
        m_second ??= new SecondPlayer(m_script, Path.Join(m_output, "second"), new(Open(), SecondSaveFolder, UtcNow));

    /// <summary>Starts the server unless it runs. After <see cref="StopServer"/> it comes back on the same ports.</summary>
    public Uri Open()
    {
        m_server ??= GameServer.StartAsync(m_options).GetAwaiter().GetResult();
        m_options = m_server.Options;
        return new Uri(m_server.BaseUrl);
    }

    /// <summary>The server that starts next takes no GM command, as a plain <c>serve</c> doesn't.</summary>
    public void TakeNoGm() => m_options = m_options with { AllowGm = false };

    public void StopServer()
    {
        m_server?.DisposeAsync().AsTask().GetAwaiter().GetResult();
        m_server = null;
    }

    /// <summary>The server ends with the client, unless a second player is on it.</summary>
    public void Close()
    {
        if (m_second == null)
        {
            StopServer();
            m_options = m_options with { Port = 0, GamePort = null };
        }
    }

    public double BeginFrame()
    {
        var seconds = 1.0 / Time.TargetFrameRate;
        m_time.Advance(TimeSpan.FromSeconds(seconds));
        if (m_server != null)
        {
            Proxy?.Pump(m_server.World.Relay.Port);
        }

        m_second?.BeginFrame(seconds);
        return seconds;
    }

    public void EndFrame() => m_second?.EndFrame();

    /// <summary>Lets the second player, if there is one, take the last steps and make the last checks.</summary>
    public void FinishSecond(Journey journey)
    {
        m_second?.Finish(journey);
        m_second?.Dispose();
        m_second = null;
    }

    public void Dispose()
    {
        m_second?.Dispose();
        StopServer();
        Proxy?.Dispose();
        m_folder.Delete(recursive: true);
    }
}
