using Vexa.Engine;
using Vexa.Engine.UI;

namespace ZukGame;

/// <summary>Fades a label in and out for ever.</summary>
public sealed class UIBreathingLight : Behaviour
{
    [NotCopied] private Tween? m_tween;

    /// <summary>By default the label on the same object.</summary>
    public Text? Label { get => field ??= GetComponent<Text>(); set; }

    public float StartAlpha { get; set; } = 0.5f;

    public float EndAlpha { get; set; } = 1;

    /// <summary>The seconds from one alpha to the other.</summary>
    public float AnimTime { get; set; } = 1.5f;

    public void ShowBreathingLightEffect() =>
        m_tween ??= Tween.Value(SceneObject, StartAlpha, EndAlpha, AnimTime, OnUpdateValue).PingPong();

    /// <summary>Stops the fading.</summary>
    public void Destroy()
    {
        m_tween?.Cancel();
        m_tween = null;
    }

    protected override void Start() => ShowBreathingLightEffect();

    protected override void OnDestroy() => Destroy();

    private void OnUpdateValue(float alpha) => Label?.Alpha = alpha;
}
