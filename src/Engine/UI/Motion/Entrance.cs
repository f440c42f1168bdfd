using System.Numerics;

namespace Vexa.Engine.UI;

/// <summary>
/// Pops, slides and fades a subtree in whenever it is shown. It only affects drawing: the transform and the hit areas are
/// in their final place from the first frame.
/// </summary>
public sealed class Entrance : UIBehaviour
{
    private const float Overshoot = 1.7f;

    private float m_elapsed;

    public float Seconds { get; set; } = 0.22f;

    public float Delay { get; set; }

    public float FromScale { get; set; } = 0.8f;

    public Vector2 FromOffset { get; set; }

    public float FromAlpha { get; set; }

    internal override void Apply(ref DrawState state)
    {
        var progress = Seconds > 0 ? Maths.Clamp01((m_elapsed - Delay) / Seconds) : 1;
        if (progress >= 1)
        {
            return;
        }

        var left = progress - 1;
        var eased = 1 + left * left * ((Overshoot + 1) * left + Overshoot);
        var centre = RectTransform.ScreenRect.Center;
        state.Alpha *= float.Lerp(FromAlpha, 1, Maths.Clamp01(progress * 2));
        state.Motion = Matrix3x2.CreateScale(float.Lerp(FromScale, 1, eased), centre)
            * Matrix3x2.CreateTranslation(FromOffset * (1 - eased))
            * state.Motion;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        m_elapsed = 0;
    }

    protected override void Update() => m_elapsed += Time.UnscaledDeltaTime;
}
