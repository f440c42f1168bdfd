/*
 * Forwards each lookup to the implementation held in the inherited static slot, which RegistImp
 * fills. An empty slot and a lookup that finds nothing both give null, so callers must check the
 * result and can't tell the two apart.
 */
using Vexa.Engine;

namespace ZukGame;

/// <summary>Finds the behaviours of battle effects, whose types the low layers don't know.</summary>
public interface IScriptBehaviour
{
    ILineRenderController? GetLineRenderCmpt(SceneObject go, bool includeChild);

    ILineRenderController? GetComplexLineRenderCmpt(SceneObject go, bool includeChild);

    ILocalTrailRender? GetLocalTrailRender(SceneObject go, bool includeChild);

    IEffectDestroy? GetEffectDestroyCmpt(SceneObject go);
}

/// <summary>Reaches the registered <see cref="IScriptBehaviour"/>.</summary>
public sealed class DScriptBehaviour : BaseClsTemplate<IScriptBehaviour>
{
    /// <summary>
    /// The slot is read anew on each call, so a replacement counts from the next one. It belongs to
    /// this interface's closed generic base, apart from other facades' slots.
    /// </summary>
    public static ILineRenderController? GetLineRenderCmpt(SceneObject go, bool includeChild) =>
        m_imp?.GetLineRenderCmpt(go, includeChild);

    public static ILineRenderController? GetComplexLineRenderCmpt(SceneObject go, bool includeChild) =>
        m_imp?.GetComplexLineRenderCmpt(go, includeChild);

    public static ILocalTrailRender? GetLocalTrailRender(SceneObject go, bool includeChild) =>
        m_imp?.GetLocalTrailRender(go, includeChild);

    public static IEffectDestroy? GetEffectDestroyCmpt(SceneObject go) => m_imp?.GetEffectDestroyCmpt(go);
}
