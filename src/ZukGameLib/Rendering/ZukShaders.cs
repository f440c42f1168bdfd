/*
 * Ties each shader name to the code that runs for it. RegisterAll has to come before the effects
 * are created, since they look their shaders up by name. Both blooms share one pass routine and
 * differ by the luminance their material holds.
 */
using Vexa.Engine;

namespace ZukGame;

/// <summary>The game's shaders, by name.</summary>
public static class ZukShaders
{
    public const string Bloom = "Zukelo/PostProcess/Bloom";
    public const string SceneBloom = "Zukelo/PostProcess/SceneBloom";
    public const string Blur = "Zukelo/PostProcess/BlurPostEffect";
    public const string ShadowCaster = "Zukelo/Actor/ZukShaderCaster";
    public const string EnvLit = "Zukelo/Actor/EnvLit";

    public static void RegisterAll()
    {
        Shader.Register(new Shader { Name = Bloom, RunPass = BloomShader.RunPass });
        Shader.Register(new Shader { Name = SceneBloom, RunPass = BloomShader.RunPass });
        Shader.Register(new Shader { Name = Blur, RunPass = BlurShader.RunPass });
        Shader.Register(new Shader { Name = ShadowCaster, Shade = (_, _) => Color.Black });
        Shader.Register(new Shader { Name = EnvLit, Shade = EnvLitShader.Shade });
    }
}
