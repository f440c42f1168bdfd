/*
 * Finds the EnvLightData on a loaded asset and wraps it for renderers, or gives null when the
 * asset or the component is missing. Listeners go to the shared ActorLightEditorMgr, where a new
 * one replaces the last.
 */
using System.Numerics;
using Vexa.Engine;

namespace ZukGame;

/// <summary>Loads baked light from the resources.</summary>
public sealed class ActorRenderUtilImp : IActorRenderUtil
{
    public IEnvLightConfig? GetEnvLightConfig(string configPath) =>
        XResource.LoadAsset<SceneObject>(configPath)?.GetComponent<EnvLightData>() is { } probe ? new ZukEnvLightConfig(probe) : null;

    public void RegEditorChangeEnvLight(Action<string> onActorRefresh) =>
        ActorLightEditorMgr.Instance.RegEditorChangeEnvLight(onActorRefresh);

    public void RegEditorChangeMainLight(Action<Vector4> onActorRefresh) =>
        ActorLightEditorMgr.Instance.RegEditorChangeMainLight(onActorRefresh);
}

/// <summary>A loaded light, which does nothing once its asset is unloaded.</summary>
public sealed class ZukEnvLightConfig(EnvLightData probe) : IEnvLightConfig
{
    public void ApplyRender(Renderer render)
    {
        // Keep the != operator: a pattern such as "is not null" would bypass any overload that
        // reports an unloaded asset.
        if (probe != null)
        {
            probe.ApplyRender(render);
        }
    }
}
