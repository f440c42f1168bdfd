namespace Vexa.Engine;

/// <summary>A line of a template's source file. Compiled templates have none.</summary>
public readonly record struct TemplateLocation(string File, int Line);

/// <summary>A mistake in a template.</summary>
public sealed class TemplateException(TemplateLocation location, string message) : Exception(message)
{
    public TemplateLocation Location { get; } = location;
}
