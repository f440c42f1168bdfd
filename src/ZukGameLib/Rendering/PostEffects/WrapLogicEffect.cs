/*
 * Lets code outside the built-in effects join a ZukPostProcessStack by filling in a
 * LogicPostEffectData. WrapLogicEffect forwards each step of an effect's life to the matching
 * callback and reads the data at every call, so a callback replaced later takes effect at the next
 * one.
 */
using Vexa.Engine;

namespace ZukGame;

public delegate bool LogicPostCreateFunc();

public delegate void LogicPostOnRender(Surface source, Surface? luminanceTex, Surface? targetRender);

/// <summary>An effect that higher code supplies as callbacks, any of which may be absent.</summary>
public sealed class LogicPostEffectData
{
    public string m_name = "";
    public int m_effectType;
    public LogicPostCreateFunc? m_onCreate;
    public Action? m_onDestroy;
    public Action<Camera>? m_onBindCamera;
    public Action<Camera>? m_onReleaseCamera;
    public LogicPostOnRender? m_onRender;
    public Action<Surface, Surface?>? m_onRenderTextureChanged;
}

/// <summary>Runs a <see cref="LogicPostEffectData"/> as an effect.</summary>
public sealed class WrapLogicEffect(LogicPostEffectData effectData) : IPostEffect
{
    public int EffectType => effectData.m_effectType;

    /// <summary>
    /// A missing callback counts as success, since there is nothing to prepare.
    /// </summary>
    public bool Create() => effectData.m_onCreate?.Invoke() ?? true;

    public void Destroy() => effectData.m_onDestroy?.Invoke();

    public void OnBindCamera(Camera camera) => effectData.m_onBindCamera?.Invoke(camera);

    public void OnReleaseCamera(Camera camera) => effectData.m_onReleaseCamera?.Invoke(camera);

    public void SetParam(object? param)
    {
        // The callbacks hold their own settings.
    }

    public object? GetParam() => null;

    public bool OnRender(Surface source, Surface? luminanceTex, Surface? targetRender)
    {
        effectData.m_onRender?.Invoke(source, luminanceTex, targetRender);
        // The callback returns nothing, so its presence counts as having drawn. Without one, false
        // lets the stack copy the picture to the screen itself.
        return effectData.m_onRender != null;
    }

    public void OnRenderTextureChanged(Surface source, Surface? luminance) =>
        effectData.m_onRenderTextureChanged?.Invoke(source, luminance);
}
