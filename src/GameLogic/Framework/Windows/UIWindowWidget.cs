/*
 * Attaches a widget to a parent, using an existing object, a copied template or a resource path.
 * CreateByBlueprint and CreateByPath only obtain the object, and only once the parent is created.
 * Create then sets up the base, moves the canvases into the window's band, registers the widget
 * with the parent and runs the creation steps before it applies visibility.
 */
using Vexa.Engine;
using Vexa.Engine.UI;
using ZukGame;

namespace CGame;

/// <summary>A part of a window, built on one of its objects and destroyed with its parent.</summary>
public class UIWindowWidget : UIWindowBase
{
    public bool Create(UIWindowBase parent, SceneObject? widgetRoot, bool visible = true)
    {
        if (parent.IsDestroyed || !CreateBase(widgetRoot))
        {
            return false;
        }

        RestChildCanvas(parent);
        parent.AddChild(this);
        if (!RunCreationSteps())
        {
            return false;
        }

        sceneObject.SetActive(visible);
        Show(visible);
        return true;
    }

    public bool CreateByBlueprint(UIWindowBase parent, SceneObject? template, Transform? parentTrans, bool visible = true) =>
        parent.IsCreated && Create(parent, template?.Instantiate(parentTrans ?? parent.transform), visible);

    public bool CreateByPath(string resPath, UIWindowBase parent, Transform? parentTrans, bool visible = true) =>
        parent.IsCreated && Create(parent, DResources.AllocSceneObject(resPath, parentTrans ?? parent.transform), visible);

    /// <summary>Brings the widget's canvases into the band of sorting orders that its window has.</summary>
    private void RestChildCanvas(UIWindowBase parent)
    {
        if (parent.sceneObject.GetComponentInParent<Canvas>() is not { SortingOrder: var parentOrder })
        {
            return;
        }

        foreach (var canvas in sceneObject.GetComponentsInChildren<Canvas>(includeInactive: true))
        {
            // The remainder keeps only the offset within a band, so a canvas at OrdersPerWindow +
            // 3 lands at parentOrder + 3, and its order relative to its siblings within one band
            // survives.
            canvas.SortingOrder = parentOrder + (canvas.SortingOrder % UIWindowStack.OrdersPerWindow);
        }
    }
}
