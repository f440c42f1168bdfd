using System.Numerics;
using Vexa.Engine;
using ZukGame;

namespace CGame;

/// <summary>Creates effects inside the UI, and frees those that it created.</summary>
public sealed class UIEffectHelper : Singleton<UIEffectHelper>
{
    private readonly HashSet<SceneObject> m_instances = [];

    /// <summary>An instance of an effect's template at its parent's pivot, or null.</summary>
    public SceneObject? CreateUIEffectGo(string path, Transform? parent)
    {
        if (DResources.AllocSceneObject(path, parent) is not { } effect)
        {
            return null;
        }

        effect.Transform.LocalScale = Vector3.One;
        effect.Transform.LocalPosition = Vector3.Zero;
        effect.Transform.LocalRotation = Quaternion.Identity;
        effect.SetActive(true);

        // Most effects end with their window rather than here.
        m_instances.RemoveWhere(static instance => instance.IsDestroyed);
        m_instances.Add(effect);
        return effect;
    }

    public SceneObject? CreateUIEffectGoById(CommonEffectID effectId, Transform? parent) =>
        CreateUIEffectGoById((uint)effectId, parent);

    public SceneObject? CreateUIEffectGoById(uint effectId, Transform? parent)
    {
        if (CommonEffectConfigMgr.Instance.GetCommonEffectConfig(effectId) is not { } row)
        {
            return null;
        }

        var effect = CreateUIEffectGo(row.EffectPath, parent);
        effect?.Transform.LocalScale *= row.Scale;
        return effect;
    }

    public void DestroyGoUiEffect(SceneObject? effect)
    {
        if (effect is not null && m_instances.Remove(effect))
        {
            effect.SetActive(false);
            ZukUtil.SafeDestroy(effect, detach: true);
        }
    }
}
