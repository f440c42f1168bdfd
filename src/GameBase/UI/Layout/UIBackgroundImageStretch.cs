using System.Numerics;
using Vexa.Engine;

namespace ZukGame;

/// <summary>Scales a background that was drawn for a screen of 9 by 16 until it covers this one.</summary>
public class UIBackgroundImageStretch : Behaviour
{
    protected const float PortraitAspect = 0.5625f;

    public void DoImageStretch(float standardAspect)
    {
        var aspect = Screen.Size.X / Screen.Size.Y;
        var scale = Math.Max(standardAspect / aspect, aspect / standardAspect);
        Transform.LocalScale = new Vector3(scale, scale, 1);
    }

    protected override void Start() => DoImageStretch(PortraitAspect);
}
