/*
 * Holds the component list of a scene object: adding, searching, and passing on news of changes in
 * the tree. The transform sits at index 0, since the constructor attaches it first and a
 * replacement is written into the same slot; Release relies on this when it skips that entry. Both
 * forms of AddComponent end in Add, which appends an ordinary component but swaps a transform.
 * Searches beyond this object follow the Transform links and call themselves on the next object.
 */
using System.Diagnostics.CodeAnalysis;
using System.Runtime.InteropServices;

namespace Vexa.Engine;

public sealed partial class SceneObject
{
    /// <summary>The transform, then the other components in the order of adding. Not to be held across a change.</summary>
    public ReadOnlySpan<Component> Components => CollectionsMarshal.AsSpan(m_components);

    /// <summary>Adds a component. A kind of transform takes the place of the present one, with its pose and children.</summary>
    public T AddComponent<T>() where T : Component, new() => (T)Add(new T());

    /// <inheritdoc cref="AddComponent{T}"/>
    public Component AddComponent(Type type) => Add((Component)Activator.CreateInstance(type, nonPublic: true)!);

    public T GetOrAddComponent<T>() where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    /// <summary>
    /// The first match in list order wins, so asking for Component gives the transform. T may also
    /// be an interface.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var component in Components)
        {
            if (component is T match)
            {
                return match;
            }
        }

        return null;
    }

    public Component? GetComponent(Type type) => m_components.Find(type.IsInstanceOfType);

    public bool TryGetComponent<T>([NotNullWhen(true)] out T? component) where T : class =>
        (component = GetComponent<T>()) is not null;

    public T[] GetComponents<T>() where T : class => [.. m_components.OfType<T>()];

    /// <summary>Looks at this object and then at each ancestor, active or not.</summary>
    public T? GetComponentInParent<T>() where T : class => GetComponent<T>() ?? Transform.Parent?.GetComponentInParent<T>();

    /// <summary>Looks at this object, active or not, and then depth first at its descendants.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = GetComponent<T>();
        for (var i = 0; found is null && i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).SceneObject;
            // An inactive child hides its whole subtree, even grandchildren that are active
            // themselves. ActiveSelf is tested rather than ActiveInHierarchy, so a search that
            // starts below an inactive ancestor still finds things.
            found = includeInactive || child.ActiveSelf ? child.GetComponentInChildren<T>(includeInactive) : null;
        }

        return found;
    }

    /// <inheritdoc cref="GetComponentInChildren{T}"/>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        CollectComponents(results, includeInactive);
        return [.. results];
    }

    /// <summary>Appends what <see cref="GetComponentsInChildren{T}"/> would return, without allocating.</summary>
    public void CollectComponents<T>(List<T> results, bool includeInactive = false) where T : class
    {
        foreach (var component in Components)
        {
            if (component is T match)
            {
                results.Add(match);
            }
        }

        foreach (var child in Transform.Children)
        {
            if (includeInactive || child.SceneObject.ActiveSelf)
            {
                child.SceneObject.CollectComponents(results, includeInactive);
            }
        }
    }

    internal void Attach(Component component)
    {
        component.SceneObject = this;
        m_components.Add(component);
    }

    internal void Remove(Component component) => m_components.Remove(component);

    internal void NotifyChildrenChanged()
    {
        // Goes by index and reads the count on each turn, because a component may change the list
        // while it is being told; an enumerator would throw then.
        for (var i = 0; i < m_components.Count && !IsDying; i++)
        {
            m_components[i].NotifyChildrenChanged();
        }
    }

    internal void NotifyParentChanged()
    {
        for (var i = 0; i < m_components.Count; i++)
        {
            m_components[i].NotifyParentChanged();
        }

        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).SceneObject.NotifyParentChanged();
        }
    }

    private Component Add(Component component)
    {
        ObjectDisposedException.ThrowIf(IsDestroyed, this);
        if (component is Transform transform)
        {
            return ReplaceTransform(transform);
        }

        Attach(component);
        // Comes after Attach, so that the component already has its SceneObject and can be found
        // in the list.
        component.NotifyAttached();
        (component as Behaviour)?.Refresh();
        return component;
    }

    private Transform ReplaceTransform(Transform replacement)
    {
        var old = Transform;
        // A present transform of the same or a derived kind stays, and the new instance is
        // dropped. Adding a plain Transform therefore returns the one already there.
        if (replacement.GetType().IsInstanceOfType(old))
        {
            return old;
        }

        // Set by hand because Attach would append the replacement instead of putting it at index
        // 0.
        replacement.SceneObject = this;
        m_components[0] = Transform = replacement;
        // Must precede the destruction of the old transform: it takes over the pose, parent,
        // sibling place and children, and leaves the old one without links.
        replacement.TakePlaceOf(old);
        DestroyNow(old);
        replacement.NotifyAttached();
        // The children now hang from a different Transform instance, so the whole subtree is told.
        NotifyParentChanged();
        replacement.Parent?.SceneObject.NotifyChildrenChanged();
        return replacement;
    }
}
