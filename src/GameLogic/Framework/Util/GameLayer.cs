namespace CGame;

/// <summary>The layers of the game's scene objects, by which cameras and ray casts pick what they see.</summary>
public static class GameLayer
{
    public const int DefaultLayer = 0;
    public const int EffectLayer = 8;

    /// <summary>The colliders of actors that can be picked.</summary>
    public const int ActorAtkLayer = 9;
}
