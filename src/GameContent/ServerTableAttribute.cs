using System.Text.Json;

namespace Vexa.Content;

/// <summary>
/// Marks a class of this project as the row of a table that only the server reads. Its public fields may be numbers,
/// flags, strings, enums, plain classes, and arrays of any length.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class ServerTableAttribute : Attribute
{
    /// <summary>A server table is stored as a JSON array.</summary>
    public static JsonSerializerOptions Json { get; } = new() { IncludeFields = true };
}
