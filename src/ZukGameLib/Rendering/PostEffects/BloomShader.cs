/*
 * Carries out the passes that BloomEffectBase asks for by number, for both bloom shaders. RunPass
 * takes its inputs from the material, so the caller has to set Parameter, Luminance and Glow
 * before the pass that reads them. A number without a case draws nothing.
 */
using System.Numerics;
using Vexa.Engine;

namespace ZukGame;

/// <summary>The passes of a glow.</summary>
internal static class BloomShader
{
    public const int Composite = 0;
    public const int ExtractBright = 1;
    public const int BlurVertical = 2;
    public const int BlurHorizontal = 3;
    public const int BloomOnly = 6;

    /// <summary>The blur's spread, nothing, the threshold and the intensity.</summary>
    public const string Parameter = "_Parameter";

    /// <summary>Where the picture may glow; without it, everywhere.</summary>
    public const string Luminance = "_LumTex";

    public const string Glow = "_Bloom";

    private const float DeviationPerSpread = 2;

    public static void RunPass(Surface source, Surface? target, Material material, int pass)
    {
        var parameter = material.Get<Vector4>(Parameter);
        switch (pass)
        {
            case Composite:
                source.CopyTo(target);
                // Added on top of the copy, so the copy has to come first.
                material.Get<Surface>(Glow)?.AddTo(target);
                break;
            case ExtractBright:
                source.ExtractBrightTo(target, parameter.Z, parameter.W);
                material.Get<Surface>(Luminance)?.MultiplyTo(target);
                break;
            case BlurVertical or BlurHorizontal:
                // One axis per pass, so a full blur needs both. An X of 0.5 gives a deviation of
                // 0.5 * 2 = 1.
                source.BlurTo(target, (pass == BlurVertical ? Vector2.UnitY : Vector2.UnitX) * parameter.X * DeviationPerSpread);
                break;
            case BloomOnly:
                source.CopyTo(target);
                break;
        }
    }
}
