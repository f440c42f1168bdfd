/*
 * Draws a glow in three steps: extract the bright parts into a small surface, blur it in rounds,
 * and add it to the source. The two sealed classes differ only in id, shader name and whether a
 * luminance picture is required. Create must find the shader before OnRender can draw; OnRender
 * then hands over to Render, which fills the shared material's properties just before the passes
 * that read them.
 */
using System.Numerics;
using Vexa.Engine;

namespace ZukGame;

/// <summary>Makes the bright parts of the renderers that have a <see cref="Renderer.Glow"/> shine.</summary>
public sealed class ZukBloomEffect() : BloomEffectBase(PostEffectType.Bloom, ZukShaders.Bloom, usesLuminance: true);

/// <summary>Makes everything bright shine.</summary>
public sealed class ZukSceneBloomEffect() : BloomEffectBase(PostEffectType.SceneBloom, ZukShaders.SceneBloom, usesLuminance: false);

/// <summary>Blurs a small copy of the picture's bright parts, and adds it back.</summary>
public abstract class BloomEffectBase(PostEffectType type, string shaderName, bool usesLuminance) : IPostEffect
{
    private ZukBloomEffectParam m_param = new();
    private Material? m_bloomMat;

    public int EffectType => (int)type;

    public BloomDebugMode EffectDebugMode { get; set; }

    public bool Create()
    {
        m_bloomMat = DResources.FindShader(shaderName) is { } shader ? new Material(shader) : null;
        if (m_bloomMat == null)
        {
            Log.Error("Invalid Bloom shader");
        }

        return m_bloomMat != null;
    }

    public void Destroy() => m_bloomMat = null;

    public void SetParam(object? param)
    {
        if (param is ZukBloomEffectParam bloomParam)
        {
            m_param = bloomParam;
        }
        else
        {
            BLogger.EditorFatal("Invalid bloom param");
        }
    }

    public object GetParam() => m_param;

    public bool OnRender(Surface source, Surface? luminanceTex, Surface? targetRender)
    {
        if (m_bloomMat is not { } material)
        {
            BLogger.Error("Invalid bloom material, maybe not init config");
            return false;
        }

        // A stack without luminance support passes null here. Returning false reports that nothing
        // was drawn, so the stack can still copy the plain picture to the screen.
        if (usesLuminance && luminanceTex == null)
        {
            return false;
        }

        // Set even when null, because the extraction pass reads a missing luminance as no mask.
        var luminance = usesLuminance ? luminanceTex : null;
        material.Set(BloomShader.Luminance, luminance);
        if (EffectDebugMode == BloomDebugMode.DebugModeLuminanceInput && luminance != null)
        {
            luminance.CopyTo(targetRender);
        }
        else if (EffectDebugMode == BloomDebugMode.DebugModeRaw)
        {
            source.CopyTo(targetRender);
        }
        else
        {
            Render(source, targetRender, material);
        }

        return true;
    }

    private void Render(Surface source, Surface? target, Material material)
    {
        // Divider times width is 4 in both cases, so blurSize keeps its meaning at either
        // resolution. A 1920x1080 source gives a 480x270 glow on High and 240x135 on Low.
        var (divider, width) = m_param.resolution == ZukBloomEffectParam.Resolution.High ? (4, 1) : (8, 0.5f);
        // Extraction reads Z and W, the blur reads X. The intensity is thus already in the glow
        // when it is composited.
        var parameter = new Vector4(width * m_param.blurSize, 0, m_param.threshhold, m_param.intensity);
        var glow = Surface.Rent(source.Width / divider, source.Height / divider);
        material.Set(BloomShader.Parameter, parameter);
        source.Blit(glow, material, BloomShader.ExtractBright);
        if (EffectDebugMode != BloomDebugMode.DebugModeLuminance)
        {
            Blur(glow, material, parameter);
        }

        // Each blur round ends in this surface, so it holds the finished glow with or without
        // blurring. It must stay rented until the last pass has read it.
        material.Set(BloomShader.Glow, glow);
        if (EffectDebugMode is BloomDebugMode.DebugModeLuminance or BloomDebugMode.DebugModeBloomOnly)
        {
            glow.Blit(target, material, BloomShader.BloomOnly);
        }
        else
        {
            source.Blit(target, material, BloomShader.Composite);
        }

        Surface.Return(glow);
    }

    private void Blur(Surface glow, Material material, Vector4 parameter)
    {
        var scratch = Surface.Rent(glow.Width, glow.Height);
        for (var i = 0; i < m_param.blurIterations; i++)
        {
            // Each round spreads wider by one. With the default settings X is 0.5 in the first
            // round and 1.5 in the second.
            material.Set(BloomShader.Parameter, parameter with { X = parameter.X + i });
            glow.Blit(scratch, material, BloomShader.BlurVertical);
            scratch.Blit(glow, material, BloomShader.BlurHorizontal);
        }

        Surface.Return(scratch);
    }
}
