using Vexa.Engine;
using ZukGame;

namespace CGame;

/// <summary>Finds an effect's behaviours. Inactive children count, since an effect may be hidden while it is set up.</summary>
public sealed class ScriptBehaviourImp : IScriptBehaviour
{
    public ILineRenderController? GetLineRenderCmpt(SceneObject go, bool includeChild) => Find<LineRenderController>(go, includeChild);

    public ILineRenderController? GetComplexLineRenderCmpt(SceneObject go, bool includeChild) =>
        Find<ComplexLineRenderController>(go, includeChild);

    public ILocalTrailRender? GetLocalTrailRender(SceneObject go, bool includeChild) => Find<LocalTrailRender>(go, includeChild);

    public IEffectDestroy? GetEffectDestroyCmpt(SceneObject go) => go.GetComponent<EffectDestroyCtr>();

    private static T? Find<T>(SceneObject go, bool includeChild) where T : class =>
        includeChild ? go.GetComponentInChildren<T>(includeInactive: true) : go.GetComponent<T>();
}
