namespace Vexa.Engine;

/// <summary>The keys of one object during a state. Each row of keys is optional, and spans the state's duration.</summary>
public sealed class AnimationTrack
{
    /// <summary>From the animator's object, which is the empty path.</summary>
    public string Path { get; set; } = "";

    /// <summary>When each key falls, from 0 to 1. A row with another number of keys is spread evenly.</summary>
    public float[] Times { get; set; } = [];

    /// <summary>The way from each key to the next.</summary>
    public Ease Ease { get; set; } = Ease.InOutSine;

    /// <summary>An offset from wherever layout or code has put the object; so are <see cref="Y"/> and <see cref="Z"/>.</summary>
    public float[] X { get; set; } = [];

    public float[] Y { get; set; } = [];

    public float[] Z { get; set; } = [];

    /// <summary>A multiple of the object's own scale; so are the rows for single axes.</summary>
    public float[] Scale { get; set; } = [];

    public float[] ScaleX { get; set; } = [];

    public float[] ScaleY { get; set; } = [];

    public float[] ScaleZ { get; set; } = [];

    /// <summary>Degrees anticlockwise in the UI, added to the object's own rotation.</summary>
    public float[] Angle { get; set; } = [];

    /// <summary>Degrees clockwise on the ground as seen from above, added to the object's own rotation.</summary>
    public float[] Yaw { get; set; } = [];

    public Color[] Color { get; set; } = [];

    /// <summary>The alpha of the object's group, or else of its colour.</summary>
    public float[] Alpha { get; set; } = [];

    public Sprite[] Sprite { get; set; } = [];

    public bool[] Active { get; set; } = [];
}
