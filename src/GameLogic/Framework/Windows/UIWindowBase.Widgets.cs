using Vexa.Engine;

namespace CGame;

public abstract partial class UIWindowBase
{
    public static Transform? FindChild(Transform? parent, string path) => parent?.Find(path);

    public static T? FindChildComponent<T>(Transform? parent, string path) where T : class =>
        FindChild(parent, path)?.GetComponent<T>();

    public Transform? FindChild(string path) => FindChild(transform, path);

    public T? FindChildComponent<T>(string path) where T : class => FindChildComponent<T>(transform, path);

    /// <summary>Makes a widget of the descendant at a path.</summary>
    public T? CreateWidget<T>(string goPath, bool visible = true) where T : UIWindowWidget, new() =>
        CreateWidget<T>(FindChild(goPath)?.SceneObject, visible);

    /// <summary>Makes a widget of an existing object.</summary>
    public T? CreateWidget<T>(SceneObject? goRoot, bool visible = true) where T : UIWindowWidget, new() =>
        new T() is var widget && widget.Create(this, goRoot, visible) ? widget : null;

    /// <summary>Makes a widget of a copy of an object.</summary>
    public T? CreateWidgetByBlueprint<T>(SceneObject? template, Transform? parent, bool visible = true)
        where T : UIWindowWidget, new() =>
        new T() is var widget && widget.CreateByBlueprint(this, template, parent, visible) ? widget : null;

    public T? CreateWidgetByResPath<T>(string resPath, Transform? parent, bool visible = true) where T : UIWindowWidget, new() =>
        new T() is var widget && widget.CreateByPath(resPath, this, parent, visible) ? widget : null;

    /// <summary>Makes a widget from the template that has the name of its class.</summary>
    public T? CreateWidgetByType<T>(Transform? parent, bool visible = true) where T : UIWindowWidget, new() =>
        CreateWidgetByResPath<T>(UIManager.GetUIResourcePath(typeof(T).Name), parent, visible);

    public T? CreateWidgetByType<T>(Transform? parent, string goPath, bool visible = true) where T : UIWindowWidget, new() =>
        FindChild(parent, goPath) is { } holder ? CreateWidgetByType<T>(holder, visible) : null;

    /// <summary>Grows or shrinks a list of widgets. New ones copy the template, or without one use their class's own.</summary>
    public void AdjustIconNum<T>(List<T> list, int tarNum, Transform? parent, SceneObject? template = null)
        where T : UIWindowWidget, new()
    {
        while (list.Count < tarNum)
        {
            var widget = template == null ? CreateWidgetByType<T>(parent) : CreateWidgetByBlueprint<T>(template, parent);
            if (widget == null)
            {
                return;
            }

            list.Add(widget);
        }

        RemoveUnuseItem(list, tarNum);
    }

    /// <summary>Destroys all but the first <paramref name="tarNum"/> widgets of a list.</summary>
    public void RemoveUnuseItem<T>(List<T> list, int tarNum) where T : UIWindowWidget
    {
        var kept = Math.Clamp(tarNum, 0, list.Count);
        var surplus = list[kept..];
        list.RemoveRange(kept, surplus.Count);
        surplus.ForEach(static widget => widget.Destroy());
    }

    /// <summary>Makes the list as long as the data, as <see cref="AdjustIconNum"/> does, and fills each widget with its datum.</summary>
    public void FillItems<T, TData>(List<T> list, IReadOnlyList<TData> data, Transform? parent, SceneObject? template, Action<T, TData> fill)
        where T : UIWindowWidget, new()
    {
        AdjustIconNum(list, data.Count, parent, template);
        for (var i = 0; i < list.Count; i++)
        {
            fill(list[i], data[i]);
        }
    }
}
