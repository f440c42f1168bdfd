namespace Vexa.Engine;

/// <summary>The name of a way to draw. The drawing itself is code, which registers the names that it stands for.</summary>
public sealed class Shader : Asset
{
    private static readonly Dictionary<string, Shader> s_registered = [];

    public static Shader Register(string name) => s_registered[name] = new Shader { Name = name };

    public static Shader? Find(string name) => s_registered.GetValueOrDefault(name);
}
