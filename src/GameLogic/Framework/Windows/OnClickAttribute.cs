namespace CGame;

/// <summary>Has a method without parameters called by the button at a path, which reads as in <see cref="ChildAttribute"/>.</summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true)]
public sealed class OnClickAttribute(string path) : Attribute
{
    public string Path { get; } = path;
}
