using Vexa.Engine;

namespace ZukGame;

/// <summary>A curve that a template gives to one object.</summary>
public sealed class AnimCurveObject : Component
{
    public Curve? m_animCurve { get; set; }
}
