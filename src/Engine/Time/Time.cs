namespace Vexa.Engine;

/// <summary>The frame's time, in seconds. Only <see cref="RealTime"/> and <see cref="UtcNow"/> move within a frame.</summary>
public static class Time
{
    /// <summary>After a stall, scaled time moves on by no more than this.</summary>
    public const float MaxDeltaTime = 1 / 3f;

    private const int DefaultFrameRate = 60;

    public static IClock Clock { get; private set; } = new ManualClock();

    /// <summary>Scaled time at the start of this frame.</summary>
    public static float Now => (float)Exact;

    /// <summary>The same, to the clock's own precision, for what counts frames over hours.</summary>
    public static double ExactNow => Exact;

    public static float UnscaledNow => (float)ExactUnscaled;

    public static float RealTime => (float)Clock.Seconds;

    public static DateTime UtcNow => Clock.UtcNow;

    public static float DeltaTime { get; private set; }

    public static float UnscaledDeltaTime { get; private set; }

    public static float Scale { get; set => field = Math.Max(0, value); } = 1;

    public static int FrameCount { get; private set; }

    /// <summary>The frames a second that the game asks of its host.</summary>
    public static int TargetFrameRate { get; set => field = value > 0 ? value : DefaultFrameRate; } = DefaultFrameRate;

    internal static double Exact { get; private set; }

    internal static double ExactUnscaled { get; private set; }

    internal static void BeginFrame()
    {
        var now = Clock.Seconds;
        var elapsed = now - ExactUnscaled;
        var scaled = Math.Min(elapsed, MaxDeltaTime) * Scale;
        ExactUnscaled = now;
        Exact += scaled;
        UnscaledDeltaTime = (float)elapsed;
        DeltaTime = (float)scaled;
        FrameCount++;
    }

    internal static void Reset(IClock clock)
    {
        Clock = clock;
        Exact = 0;
        ExactUnscaled = clock.Seconds;
        DeltaTime = UnscaledDeltaTime = 0;
        FrameCount = 0;
        Scale = 1;
        TargetFrameRate = DefaultFrameRate;
    }
}
