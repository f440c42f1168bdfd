namespace CGame;

/// <summary>Whether an event interface speaks to windows or to game logic.</summary>
public enum DEventGroup
{
    GroupUI,
    GroupLogic,
}

/// <summary>
/// Marks an event interface <c>IXxx</c>, whose methods return nothing and take up to three parameters. The build writes
/// and registers its sender, and writes the ids to listen with into <c>IXxx_Event</c>.
/// </summary>
[AttributeUsage(AttributeTargets.Interface)]
public sealed class DEventInterfaceAttribute(DEventGroup group) : Attribute
{
    public DEventGroup Group { get; } = group;
}
