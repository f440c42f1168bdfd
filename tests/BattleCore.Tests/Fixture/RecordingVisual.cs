/*
 * Once registered with a battle, gives an entity created there its own list of events, which a
 * test reads back through Of.
 */
namespace BattleCore.Tests;

/// <summary>A visual that writes down the events that it is told of.</summary>
public sealed class RecordingVisual : IEntityVisual
{
    public List<EntityVisualEvent> Events { get; } = [];

    public static RecordingVisual Of(Entity entity) => Assert.IsType<RecordingVisual>(entity.visual);

    public static void Register(BattleContext context)
    {
        foreach (var type in Enum.GetValues<EntityTypeDefine>())
        {
            // Freeing does nothing, so the events stay readable after the entity is gone.
            context.visualFactory.RegVisualFactory((int)type, (_, _) => new RecordingVisual(), (_, _) => { });
        }
    }

    public void OnEntityEvent(int eventId) => Events.Add((EntityVisualEvent)eventId);
}
