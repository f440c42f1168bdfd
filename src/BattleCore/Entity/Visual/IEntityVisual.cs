namespace BattleCore;

/// <summary>The presentation's side of an entity. It only reads the battle.</summary>
public interface IEntityVisual
{
    /// <summary>
    /// Tells of one <see cref="EntityVisualEvent"/>. Its parameter is in <see cref="Entity.EventParam"/> and is reused
    /// after the call, so copy what you keep.
    /// </summary>
    void OnEntityEvent(int eventId);
}
