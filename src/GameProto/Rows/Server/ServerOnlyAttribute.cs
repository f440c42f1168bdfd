namespace ResDef;

/// <summary>
/// Marks the row of a table that only the server reads, such as gift codes and the server's bounds. The content build
/// keeps such tables out of the package that clients download.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class ServerOnlyAttribute : Attribute;
