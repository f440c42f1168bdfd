using Vexa.Engine;

namespace CGame;

/// <summary>A node that holds at most one effect.</summary>
public sealed class EffectSlot : UIWindowWidget
{
    private SceneObject? m_effect;

    /// <summary>Replaces the effect; <see cref="CommonEffectID.EffectNone"/> only removes it.</summary>
    public void Play(CommonEffectID effect)
    {
        UIEffectHelper.Instance.DestroyGoUiEffect(m_effect);
        m_effect = effect == CommonEffectID.EffectNone ? null : UIEffectHelper.Instance.CreateUIEffectGoById(effect, transform);
        sceneObject.GetComponent<UIEffectSortingLayer>()?.ResetLayer();
    }

    /// <summary>Starts or ends a lasting effect, and leaves it running if it is on already.</summary>
    public void Switch(CommonEffectID effect, bool isOn)
    {
        if (isOn != (m_effect != null))
        {
            Play(isOn ? effect : CommonEffectID.EffectNone);
        }
    }
}
