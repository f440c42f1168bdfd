namespace ZukGame;

/// <summary>The switches of the resource and bundle layer.</summary>
public static class GameCoreConfig
{
    /// <summary>Assets, scenes and shaders come from bundles rather than from the built-in resources.</summary>
    public static bool UseAssetBundle { get; set; }

    public static bool RunJoxMode { get; set; }

    /// <summary>A new asynchronous load waits while more than this many are in flight.</summary>
    public static int ResourceMaxAsyncLoadNum { get; set; } = 5;

    public static bool DisableWarmupShader { get; set; }

    public static bool InitWarmupShader { get; set; } = true;
}
