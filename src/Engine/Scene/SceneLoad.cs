namespace Vexa.Engine;

/// <summary>A scene on its way in.</summary>
public sealed class SceneLoad : AsyncOperation
{
    public const float ReadyProgress = 0.9f;

    /// <summary>While false, the load waits at <see cref="ReadyProgress"/> and the old scene stays.</summary>
    public bool AllowActivation { get; set; } = true;
}
