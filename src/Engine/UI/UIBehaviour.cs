namespace Vexa.Engine.UI;

/// <summary>A behaviour of the UI. Adding one gives its object a <see cref="Engine.RectTransform"/>.</summary>
public abstract class UIBehaviour : Behaviour
{
    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>Whether the pointer stops at this rectangle.</summary>
    internal virtual bool IsHitArea => false;

    /// <summary>False lets events pass to the ancestors, whatever handlers the class has.</summary>
    internal virtual bool TakesPointer => true;

    /// <summary>Changes how this object and its descendants are drawn and hit.</summary>
    internal virtual void Apply(ref DrawState state)
    {
    }

    protected override void OnAttached() => SceneObject.GetOrAddComponent<RectTransform>();

    protected override void OnEnable() => MarkLayoutDirty();

    protected override void OnDisable() => MarkLayoutDirty();

    protected void MarkLayoutDirty()
    {
        if (SceneObject?.Transform is RectTransform rect)
        {
            Layout.MarkDirty(rect);
        }
    }

    /// <summary>Stores a value and, when it differs, asks for a new layout. Returns whether it differed.</summary>
    protected bool SetLayoutProperty<T>(ref T property, T value)
    {
        if (EqualityComparer<T>.Default.Equals(property, value))
        {
            return false;
        }

        property = value;
        MarkLayoutDirty();
        return true;
    }

    /// <summary>The component of the first descendant, active or not, with this name.</summary>
    protected T? FindPart<T>(string name)
        where T : Component => FindPart<T>(Transform, name);

    private static T? FindPart<T>(Transform parent, string name)
        where T : Component
    {
        var found = parent.Find(name)?.GetComponent<T>();
        for (var i = 0; found is null && i < parent.ChildCount; i++)
        {
            found = FindPart<T>(parent.GetChild(i), name);
        }

        return found;
    }
}
