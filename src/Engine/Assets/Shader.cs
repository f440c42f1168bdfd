namespace Vexa.Engine;

/// <summary>One of a shader's numbered passes over a whole picture. A null target is the screen.</summary>
public delegate void ShaderPass(Surface source, Surface? target, Material material, int pass);

/// <summary>A way to draw, written in code and found by name.</summary>
public sealed class Shader : Asset
{
    private static readonly Dictionary<string, Shader> s_registered = [];

    static Shader() => EngineLoop.Resetting += () => Globals = new ShaderProperties();

    /// <summary>The values that a material has unless it sets its own.</summary>
    public static ShaderProperties Globals { get; private set; } = new();

    /// <summary>What <see cref="Surface.Blit"/> runs.</summary>
    public ShaderPass? RunPass { get; init; }

    /// <summary>The light on a renderer. Renderers are flat, so one colour serves for all of it.</summary>
    public Func<ShaderProperties, Viewpoint, Color>? Shade { get; init; }

    public static void Register(Shader shader) => s_registered[shader.Name] = shader;

    public static Shader? Find(string name) => s_registered.GetValueOrDefault(name);
}
