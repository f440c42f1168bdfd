using Vexa.Engine;

namespace CGame;

/// <summary>The engine's clock as it stood at the start of the current host callback.</summary>
public static class GameTime
{
    public static float time { get; internal set; }
    public static float deltaTime { get; internal set; }
    public static int frameCount { get; internal set; }
    public static float unscaledTime { get; internal set; }

    /// <summary>Not cached: read from the engine at every call.</summary>
    public static float realtimeSinceStartup => Time.RealTime;

    public static void StartFrame()
    {
        time = Time.Now;
        deltaTime = Time.DeltaTime;
        frameCount = Time.FrameCount;
        unscaledTime = Time.UnscaledNow;
    }
}
