using System.Buffers;

namespace Vexa.Engine;

/// <summary>A named node of the scene, or of a prefab, that carries components.</summary>
public sealed partial class SceneObject : EngineObject
{
    private readonly List<Component> m_components = [];

    /// <summary>Creates an active object at the root of the scene.</summary>
    public SceneObject(string name = "Object") : this(name, new Transform(), isPrefab: false)
    {
    }

    /// <summary>Creates an active object under a parent and on its layer. Under a prefab, it is part of that prefab.</summary>
    public SceneObject(string name, Transform? parent) : this(name, new Transform(), parent?.SceneObject.IsPrefab ?? false)
    {
        Layer = parent?.SceneObject.Layer ?? 0;
        Transform.SetParent(parent, keepWorldPose: false);
    }

    internal SceneObject(string name, Transform transform, bool isPrefab)
    {
        Name = name;
        IsPrefab = isPrefab;
        ActiveInHierarchy = !isPrefab;
        Transform = transform;
        Attach(transform);
        UpdateRootListing();
    }

    public Transform Transform { get; private set; }

    /// <summary>From 0 to 31; cameras and pick rays choose objects by a mask of layers.</summary>
    public int Layer { get; set; }

    public bool ActiveSelf { get; private set; } = true;

    /// <summary>Whether this object and all of its ancestors are active. Never true in a prefab.</summary>
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>Whether this object belongs to a tree outside the scene, whose behaviours never run.</summary>
    public bool IsPrefab { get; private set; }

    /// <summary>A root object with this flag survives the loading of another scene.</summary>
    public bool KeepAcrossScenes { get; set; }

    /// <summary>The names from the root down to this object, joined by '/'.</summary>
    public string Path => Transform.Parent is { } parent ? $"{parent.SceneObject.Path}/{Name}" : Name;

    /// <summary>This object's place in the scene's list of roots.</summary>
    private LinkedListNode<SceneObject>? RootNode { get; set; }

    public static SceneObject CreatePrefab(string name) => new(name, new Transform(), isPrefab: true);

    /// <summary>The first active object with this name, or at this path below one. A leading '/' starts at a root.</summary>
    public static SceneObject? Find(string path)
    {
        var names = path.TrimStart('/').Split('/', 2);
        var starts = path.StartsWith('/')
            ? Scenes.Roots.Select(root => root.Transform)
            : Scenes.Roots.SelectMany(root => root.GetComponentsInChildren<Transform>());
        return starts
            .Where(start => start.Name == names[0])
            .Select(start => (names.Length == 1 ? start : start.Find(names[1]))?.SceneObject)
            .FirstOrDefault(found => found is { ActiveInHierarchy: true });
    }

    public void SetActive(bool active)
    {
        if (ActiveSelf == active || IsDying)
        {
            return;
        }

        ActiveSelf = active;
        RefreshActivity();
        Transform.Parent?.SceneObject.NotifyChildrenChanged();
    }

    /// <summary>
    /// Copies this tree into the scene. Fields are copied; references within the tree lead to the copies; assets are shared;
    /// arrays, lists and <see cref="SerializableAttribute"/> or nested classes are cloned. Listeners, private readonly
    /// fields and those marked <see cref="NotCopiedAttribute"/> stay as the constructor left them.
    /// </summary>
    public SceneObject Instantiate(Transform? parent = null, bool keepWorldPose = false)
    {
        var copy = ObjectCopier.Copy(this);
        if (keepWorldPose)
        {
            copy.Transform.SetPositionAndRotation(Transform.Position, Transform.Rotation);
            copy.Transform.LocalScale = Transform.LossyScale;
        }

        if (parent is null)
        {
            copy.JoinScene();
            copy.RefreshBehaviours();
        }
        else
        {
            copy.Transform.SetParent(parent, keepWorldPose);
        }

        return copy;
    }

    /// <summary>Copies this tree into a new prefab.</summary>
    public SceneObject CopyAsPrefab() => ObjectCopier.Copy(this);

    /// <summary>Turns the root of a prefab into a root of the scene, and wakes nothing yet.</summary>
    internal void JoinScene()
    {
        IsPrefab = false;
        UpdateRootListing();
        SettleFlags();
    }

    internal void UpdateRootListing()
    {
        var isRoot = Transform.Parent is null && !IsPrefab && !IsDying;
        if (isRoot && RootNode is null)
        {
            RootNode = Scenes.RootList.AddLast(this);
        }
        else if (!isRoot && RootNode is not null)
        {
            Scenes.RootList.Remove(RootNode);
            RootNode = null;
        }
    }

    /// <summary>Settles the flags of the whole subtree first, so that every callback sees the final state.</summary>
    internal void RefreshActivity()
    {
        if (SettleFlags())
        {
            RefreshBehaviours();
        }
    }

    protected override void Release()
    {
        RefreshActivity();

        // Components go first, so that they can still hand their children back to a pool.
        foreach (var component in m_components.ToArray().AsSpan(1))
        {
            DestroyNow(component);
        }

        foreach (var child in Transform.Children.ToArray())
        {
            if (ReferenceEquals(child.Parent, Transform))
            {
                DestroyNow(child.SceneObject);
            }
        }

        Transform.LeaveParent();
        UpdateRootListing();
        DestroyNow(Transform);
    }

    private bool SettleFlags()
    {
        var parent = Transform.Parent?.SceneObject;
        var isPrefab = parent?.IsPrefab ?? IsPrefab;
        var active = ActiveSelf && !IsDying && (parent?.ActiveInHierarchy ?? !isPrefab);
        if (active == ActiveInHierarchy && isPrefab == IsPrefab && parent is not null)
        {
            return false;
        }

        var changed = active != ActiveInHierarchy;
        IsPrefab = isPrefab;
        ActiveInHierarchy = active;
        foreach (var child in Transform.Children)
        {
            child.SceneObject.SettleFlags();
        }

        return changed;
    }

    internal void RefreshBehaviours()
    {
        // Callbacks may add, move and destroy anything, so the walk is over a snapshot.
        var count = m_components.Count + Transform.ChildCount;
        var snapshot = ArrayPool<Component>.Shared.Rent(count);
        m_components.CopyTo(snapshot);
        var firstChild = m_components.Count;
        for (var i = firstChild; i < count; i++)
        {
            snapshot[i] = Transform.GetChild(i - firstChild);
        }

        for (var i = 0; i < count; i++)
        {
            if (i < firstChild)
            {
                (snapshot[i] as Behaviour)?.Refresh();
            }
            else
            {
                snapshot[i].SceneObject.RefreshBehaviours();
            }
        }

        ArrayPool<Component>.Shared.Return(snapshot, clearArray: true);
    }
}
