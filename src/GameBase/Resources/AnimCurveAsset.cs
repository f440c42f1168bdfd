using Vexa.Engine;

namespace ZukGame;

/// <summary>An animation curve that is loaded by resource path. It is a component so that a template can hold it.</summary>
public sealed class AnimCurveAsset : Component
{
    public Curve m_curve { get; set; } = new();
}
