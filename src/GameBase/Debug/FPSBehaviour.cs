/*
 * Averages the frame rate over windows of at least half a second of unscaled time and rebuilds the
 * status line once per window. The draw handler is attached to the engine's debug drawing only
 * between OnEnable and OnDisable, and it repaints the last finished line, so the text stays
 * unchanged between refreshes.
 */
using System.Globalization;
using Vexa.Engine;

namespace ZukGame;

/// <summary>A strip at the top of the screen with the frame rate, the heap, the bundles and the object pool.</summary>
public sealed class FPSBehaviour : Behaviour
{
    private const float RefreshSeconds = 0.5f;
    private const float SlowFps = 20;
    private const int BytesPerMiB = 1 << 20;

    /// <summary>
    /// Worked out once, when the type is initialised. Y grows upwards, so the strip's lower edge
    /// lies 28 below the screen's top.
    /// </summary>
    private static readonly Rect s_area = new(0, Screen.Height - 28, Screen.Width, 28);

    private string m_customText = "";
    private float m_accum;
    private int m_frames;
    private bool m_isSlow;

    public string ShownText { get; private set; } = "";

    /// <summary>Follows the figures, from the next refresh on.</summary>
    public void SetCustomShowText(string text) => m_customText = text;

    protected override void OnEnable() => EngineLoop.DrawingDebug += Draw;

    protected override void OnDisable() => EngineLoop.DrawingDebug -= Draw;

    protected override void Update()
    {
        m_accum += Time.UnscaledDeltaTime;
        m_frames++;
        if (m_accum < RefreshSeconds)
        {
            return;
        }

        // The early return guarantees at least 0.5 seconds here, so the division can't meet zero:
        // 30 frames in 0.5 seconds give 60.
        var fps = m_frames / m_accum;
        var bundles = DResources.IsUseAssetBundle() ? $"A({DResources.GetAllAssetBundleCount()})" : "";
        var pool = string.Join('-', DResources.GetGoPoolObjectCount(), DResources.GetCacheResourceCount(),
            DResources.GetDelayFreeObjectCount(), DResources.GetFreedDelayCount());
        ShownText = string.Create(CultureInfo.InvariantCulture,
            $"{fps:F1}Q({Time.TargetFrameRate})M(C{GC.GetTotalMemory(false) / BytesPerMiB}){bundles}GP({pool}){m_customText}");
        // The limit itself counts as slow: 10 frames in 0.5 seconds give 20, which turns the box
        // red.
        m_isSlow = fps <= SlowFps;
        (m_accum, m_frames) = (0, 0);
    }

    private void Draw(Painter painter) =>
        DebugOnGuiBehaviour.DrawBox(painter, s_area, new Color(m_isSlow ? 0.8f : 0.2f, 0.2f, 0.2f, 0.7f), Color.White, ShownText);
}
