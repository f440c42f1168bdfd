using Vexa.Engine;

namespace ZukGame;

/// <summary>An animation curve that is loaded by resource path.</summary>
public sealed class AnimCurveAsset : Asset
{
    public Curve m_curve { get; set; } = new();
}
