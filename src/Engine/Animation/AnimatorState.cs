namespace Vexa.Engine;

/// <summary>A clip that an animator can be in. One that doesn't loop holds its last keys.</summary>
public sealed class AnimatorState
{
    public string Name { get; set; } = "";

    /// <summary>Layers play side by side, each starting in the first of its states.</summary>
    public int Layer { get; set; }

    public float Duration { get; set; } = 1;

    public bool Loop { get; set; }

    /// <summary>The state that follows when this one has played to its end.</summary>
    public string? Next { get; set; }

    /// <summary>A parameter that multiplies the speed, once it has been set.</summary>
    public string? SpeedParameter { get; set; }

    public AnimationTrack[] Tracks { get; set; } = [];

    public AnimationEvent[] Events { get; set; } = [];
}

/// <summary>A moment in a state, from 0 to 1, that <see cref="Animator.EventRaised"/> announces.</summary>
public sealed class AnimationEvent
{
    public float At { get; set; }

    public int Id { get; set; }
}
