using System.Numerics;
using Vexa.Engine;

namespace ZukGame;

/// <summary>Scales a background that was drawn for one shape of screen until it covers this one.</summary>
public sealed class UIBackgroundImageStretch : Behaviour
{
    private const float PortraitAspect = 0.5625f;

    /// <summary>The width over the height that the picture was drawn for; 0 means 9 by 16.</summary>
    public float DefaultAspect { get; set; }

    public void DoImageStretch(float standardAspect)
    {
        var aspect = Screen.Size.X / Screen.Size.Y;
        var scale = Math.Max(standardAspect / aspect, aspect / standardAspect);
        Transform.LocalScale = new Vector3(scale, scale, 1);
    }

    protected override void Start() => DoImageStretch(DefaultAspect == 0 ? PortraitAspect : DefaultAspect);
}
