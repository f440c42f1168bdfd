/*
 * Works out one colour for a whole renderer from the properties that EnvLightData writes under the
 * names below, so both sides must use the same names. Shade evaluates the harmonics for a single
 * normal, adds a little reflection and clamps each channel to 0 to 1.
 */
using System.Numerics;
using Vexa.Engine;

namespace ZukGame;

/// <summary>Tints a renderer with the light that <see cref="EnvLightData"/> sheds on a plane facing the viewer.</summary>
internal static class EnvLitShader
{
    public const string LinearRed = "show_engine_SHAr";
    public const string LinearGreen = "show_engine_SHAg";
    public const string LinearBlue = "show_engine_SHAb";
    public const string QuadraticRed = "show_engine_SHBr";
    public const string QuadraticGreen = "show_engine_SHBg";
    public const string QuadraticBlue = "show_engine_SHBb";
    public const string LastTerm = "show_engine_SHC";
    public const string Reflection = "_EnvCube";
    public const string ReflectionScale = "_EnvCubeScale";

    /// <summary>The share that a matt surface mirrors head on.</summary>
    private const float Reflectance = 0.04f;

    public static Color Shade(ShaderProperties properties, Viewpoint view)
    {
        // EnvLightData sets all its properties together, so this one stands for the rest. Without
        // it the colour is white.
        if (properties.Get<Vector4?>(LastTerm) is not { } last)
        {
            return Color.White;
        }

        var n = view.IsFromAbove ? Vector3.UnitY : -Vector3.UnitZ;
        var mirrored = properties.Get<Color>(Reflection);
        var mirroredShare = properties.Get<float>(ReflectionScale) * Reflectance;
        return new Color(
            Channel(LinearRed, QuadraticRed, last.X, mirrored.R),
            Channel(LinearGreen, QuadraticGreen, last.Y, mirrored.G),
            Channel(LinearBlue, QuadraticBlue, last.Z, mirrored.B));

        // W of the linear vector already has the 3z² - 1 term subtracted, so only 3z² is added
        // here. For the normal (0, 0, -1) that term counts 3 - 1 = 2 times, and xy, yz, xz and x²
        // - y² vanish.
        float Channel(string linear, string quadratic, float lastTerm, float reflection) => Maths.Clamp01(
            Vector4.Dot(properties.Get<Vector4>(linear), new Vector4(n, 1))
            + Vector4.Dot(properties.Get<Vector4>(quadratic), new Vector4(n.X * n.Y, n.Y * n.Z, 3 * n.Z * n.Z, n.X * n.Z))
            + lastTerm * (n.X * n.X - n.Y * n.Y)
            + reflection * mirroredShare);
    }
}
