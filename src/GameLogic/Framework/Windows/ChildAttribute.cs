namespace CGame;

/// <summary>
/// Binds a field of a window or widget to a node of its template. The field may be a <c>SceneObject</c>, a component, a
/// widget (which is created on the node), or an array of one of these (one for each child of the node). A nullable field
/// is optional; any other that can't be bound is logged as an error.
/// </summary>
/// <param name="path">
/// From the root, which is the empty path. A single name finds the nearest descendant of that name; the default is the
/// field's own name.
/// </param>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ChildAttribute(string? path = null) : Attribute
{
    public string? Path { get; } = path;
}
