using System.Diagnostics.CodeAnalysis;

namespace Vexa.Engine;

/// <summary>A part of a scene object. Create one with <see cref="SceneObject.AddComponent{T}"/>.</summary>
public abstract class Component : EngineObject
{
    [NotCopied] private SceneObject m_sceneObject = null!;

    public SceneObject SceneObject
    {
        get => m_sceneObject;
        internal set => m_sceneObject = value;
    }

    public Transform Transform => m_sceneObject.Transform;

    public override string Name
    {
        get => m_sceneObject.Name;
        set => m_sceneObject.Name = value;
    }

    public T? GetComponent<T>() where T : class => m_sceneObject.GetComponent<T>();

    public bool TryGetComponent<T>([NotNullWhen(true)] out T? component) where T : class =>
        m_sceneObject.TryGetComponent(out component);

    public T[] GetComponents<T>() where T : class => m_sceneObject.GetComponents<T>();

    public T? GetComponentInParent<T>() where T : class => m_sceneObject.GetComponentInParent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        m_sceneObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        m_sceneObject.GetComponentsInChildren<T>(includeInactive);

    internal void NotifyAttached() => OnAttached();

    internal void NotifyParentChanged() => Callback.Run(static component => component.OnParentChanged(), this);

    internal void NotifyChildrenChanged() => Callback.Run(static component => component.OnChildrenChanged(), this);

    /// <summary>The component has joined its object, be that a prefab or inactive. Not called on copies.</summary>
    protected virtual void OnAttached()
    {
    }

    /// <summary>This object, or one of its ancestors, has a new parent. Inactive objects and prefabs hear it too.</summary>
    protected virtual void OnParentChanged()
    {
    }

    /// <summary>A direct child was added, removed, reordered, activated or deactivated.</summary>
    protected virtual void OnChildrenChanged()
    {
    }

    protected override void Release() => m_sceneObject.Remove(this);
}
