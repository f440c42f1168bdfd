namespace Vexa.Engine;

/// <summary>
/// Marks a field that holds a cache or running state: a copy made by <see cref="SceneObject.Instantiate(Transform?, bool)"/>
/// keeps what its constructor put there. On an auto-property, write <c>[field: NotCopied]</c>.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotCopiedAttribute : Attribute;
