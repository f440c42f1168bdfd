using System.Numerics;
using Vexa.Engine;

namespace ZukGame;

/// <summary>The lighting that a scene's author sets, from which <see cref="EnvLightData"/> is baked.</summary>
/// <param name="AmbientProbe">Red, green and blue for each of 1, y, z, x, xy, yz, 3z² - 1, xz and x² - y².</param>
/// <param name="Reflection">The colour of what is mirrored. A flat actor mirrors only one point of its surroundings.</param>
public sealed record SceneLighting(Vector3[] AmbientProbe, float AmbientIntensity, Color Reflection, float ReflectionIntensity);

/// <summary>Marks the object whose forward is the direction of the main light.</summary>
public sealed class MainLightData : Component;

/// <summary>Baked ambient light as second-order spherical harmonics. It is a component so that a template can hold it.</summary>
public sealed class EnvLightData : Component
{
    public bool m_shDataValid;
    public Vector4 engine_SHAr;
    public Vector4 engine_SHAg;
    public Vector4 engine_SHAb;
    public Vector4 engine_SHBr;
    public Vector4 engine_SHBg;
    public Vector4 engine_SHBb;
    public Vector4 engine_SHC;
    public Color m_envCube;
    public float m_encCubeScale = 1;

    /// <summary>Lights one renderer, if it has a material.</summary>
    public void ApplyRender(Renderer render) => Apply(render.Material);

    /// <summary>Lights every material that has no light of its own.</summary>
    public void ApplyAllRender() => Apply(Shader.Globals);

    public void ClearShLight() => (m_shDataValid, m_envCube, m_encCubeScale) = (false, Color.Clear, 1);

    public void BakeShLight(SceneLighting lighting)
    {
        (m_shDataValid, m_envCube, m_encCubeScale) = (true, lighting.Reflection, 2 * lighting.ReflectionIntensity);
        var c = Array.ConvertAll(lighting.AmbientProbe, term => term * lighting.AmbientIntensity * lighting.AmbientIntensity);
        (engine_SHAr, engine_SHAg, engine_SHAb) = (Linear(0), Linear(1), Linear(2));
        (engine_SHBr, engine_SHBg, engine_SHBb) = (Quadratic(0), Quadratic(1), Quadratic(2));
        engine_SHC = new Vector4(c[8], 1);

        Vector4 Linear(int channel) => new(c[3][channel], c[1][channel], c[2][channel], c[0][channel] - c[6][channel]);
        Vector4 Quadratic(int channel) => new(c[4][channel], c[5][channel], c[6][channel], c[7][channel]);
    }

    private void Apply(ShaderProperties? properties)
    {
        if (!m_shDataValid || properties == null)
        {
            return;
        }

        properties.Set(EnvLitShader.LinearRed, engine_SHAr);
        properties.Set(EnvLitShader.LinearGreen, engine_SHAg);
        properties.Set(EnvLitShader.LinearBlue, engine_SHAb);
        properties.Set(EnvLitShader.QuadraticRed, engine_SHBr);
        properties.Set(EnvLitShader.QuadraticGreen, engine_SHBg);
        properties.Set(EnvLitShader.QuadraticBlue, engine_SHBb);
        properties.Set(EnvLitShader.LastTerm, engine_SHC);
        properties.Set(EnvLitShader.Reflection, m_envCube);
        properties.Set(EnvLitShader.ReflectionScale, m_encCubeScale);
    }
}
