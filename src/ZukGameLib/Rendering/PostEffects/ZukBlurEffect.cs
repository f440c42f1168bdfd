/*
 * Shrinks the picture, then blurs it in rounds of one horizontal and one vertical pass between two
 * rented surfaces. The material is static, made on first use and again after Destroy has dropped
 * it.
 */
using Vexa.Engine;

namespace ZukGame;

/// <summary>Blurs the whole picture.</summary>
public sealed class ZukBlurEffect : IPostEffect
{
    private static Material? s_material;

    private BlurEffectParam m_param = new();

    public int EffectType => (int)PostEffectType.Blur;

    private static Material? SharedMaterial =>
        s_material ??= DResources.FindShader(ZukShaders.Blur) is { } shader ? new Material(shader) : null;

    public bool Create() => SharedMaterial != null;

    public void Destroy() => s_material = null;

    public void SetParam(object? param) => m_param = param as BlurEffectParam ?? m_param;

    public object GetParam() => m_param;

    public bool OnRender(Surface source, Surface? luminanceTex, Surface? targetRender)
    {
        // With no rounds nothing would reach the target, so this reports false.
        if (SharedMaterial is not { } material || m_param.iterations <= 0)
        {
            return false;
        }

        // A downsample of 2 turns 1920x1080 into 480x270.
        var small = Surface.Rent(source.Width >> m_param.downsample, source.Height >> m_param.downsample);
        var scratch = Surface.Rent(small.Width, small.Height);
        source.CopyTo(small);
        for (var round = 1; round <= m_param.iterations; round++)
        {
            material.Set(BlurShader.Radius, m_param.interpolation * round);
            small.Blit(scratch, material, BlurShader.Horizontal(m_param.kernelSize));
            // The last round writes straight to the target; earlier ones return to the small
            // surface for the next round. The default radii are 0.2, then 0.4.
            scratch.Blit(round == m_param.iterations ? targetRender : small, material, BlurShader.Vertical(m_param.kernelSize));
        }

        Surface.Return(scratch);
        Surface.Return(small);
        return true;
    }
}
