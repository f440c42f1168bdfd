using Vexa.Engine;

namespace ZukGame;

/// <summary>The ids of the built-in effects. Those of higher code start at <see cref="CustomBegin"/>.</summary>
public enum PostEffectType
{
    Bloom = 1,
    SceneBloom,
    Blur,
    Gray,
    SysMax,
    CustomBegin,
}

/// <summary>A full-screen effect of a <see cref="ZukPostProcessStack"/>.</summary>
public interface IPostEffect
{
    int EffectType { get; }

    /// <summary>Makes the effect's materials.</summary>
    bool Create();

    void Destroy();

    void OnBindCamera(Camera camera)
    {
    }

    void OnReleaseCamera(Camera camera)
    {
    }

    void SetParam(object? param);

    object? GetParam();

    /// <summary>False when nothing was drawn. A null target is the screen.</summary>
    bool OnRender(Surface source, Surface? luminanceTex, Surface? targetRender);

    void OnRenderTextureChanged(Surface source, Surface? luminance)
    {
    }
}
