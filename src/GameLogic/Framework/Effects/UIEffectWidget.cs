using Vexa.Engine;
using Vexa.Engine.UI;

namespace CGame;

/// <summary>A widget whose effects follow its window's sorting order and stay inside a scroll view.</summary>
public class UIEffectWidget : UIWindowWidget
{
    private UIEffectSortingLayer? m_sortingLayer;
    private ScrollView? m_scrollRect;

    public SceneObject? CreateUIEffectGo(Transform? parent, CommonEffectID effectId, int sortOrder = 0)
    {
        var effect = UIEffectHelper.Instance.CreateUIEffectGoById(effectId, parent);
        if (effect != null)
        {
            m_sortingLayer = sceneObject.GetOrAddComponent<UIEffectSortingLayer>();
            m_sortingLayer.SortOrder = sortOrder;
            ResetSortingLayer();
            ClipEffect();
        }

        return effect;
    }

    public void SetScrollRect(ScrollView? scrollRect)
    {
        m_scrollRect = scrollRect;
        ClipEffect();
    }

    public void ResetSortingLayer() => m_sortingLayer?.ResetLayer();

    /// <summary>A mask clips effects whatever their order, so the viewport only has to have one.</summary>
    public void ClipEffect() => m_scrollRect?.Viewport.SceneObject.GetOrAddComponent<Mask>();

    protected override void OnSortingOrderChg() => ResetSortingLayer();
}
