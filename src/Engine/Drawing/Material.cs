namespace Vexa.Engine;

/// <summary>Named values for shaders to read: numbers, vectors, matrices and pictures.</summary>
public class ShaderProperties
{
    private readonly Dictionary<string, object?> m_values = [];

    public void Set<T>(string name, T value) => m_values[name] = value;

    /// <summary>A name that isn't set here is looked up in <see cref="Shader.Globals"/>.</summary>
    public T? Get<T>(string name) =>
        (m_values.TryGetValue(name, out var value) ? value : Shader.Globals.m_values.GetValueOrDefault(name)) is T found
            ? found
            : default;
}

/// <summary>A shader with values of its own.</summary>
public sealed class Material(Shader shader) : ShaderProperties
{
    public Shader Shader { get; } = shader;
}
