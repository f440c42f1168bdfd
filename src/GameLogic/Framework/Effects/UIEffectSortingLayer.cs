using Vexa.Engine;
using Vexa.Engine.UI;
using ZukGame;

namespace CGame;

/// <summary>Keeps the effects at and below its object a fixed number of sorting orders above their canvas.</summary>
public sealed class UIEffectSortingLayer : Behaviour
{
    public int SortOrder { get; set; }

    public void ResetLayer()
    {
        if (GetComponentInParent<Canvas>() is not { } canvas)
        {
            return;
        }

        var renderers = UiEffectListPool<Renderer>.Get();
        SceneObject.CollectComponents(renderers, includeInactive: true);
        renderers.ForEach(renderer => renderer.SortingOrder = canvas.SortingOrder + SortOrder);
        UiEffectListPool<Renderer>.Release(renderers);
    }

    protected override void OnEnable() => ResetLayer();

    protected override void Start() => ResetLayer();
}
