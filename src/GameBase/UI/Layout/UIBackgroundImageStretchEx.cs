namespace ZukGame;

/// <summary>The stretch of a background that was drawn for another shape of screen.</summary>
public sealed class UIBackgroundImageStretchEx : UIBackgroundImageStretch
{
    /// <summary>The width over the height that the picture was drawn for; 0 means 9 by 16.</summary>
    public float DefaultAspect { get; set; }

    protected override void Start() => DoImageStretch(DefaultAspect == 0 ? PortraitAspect : DefaultAspect);
}
