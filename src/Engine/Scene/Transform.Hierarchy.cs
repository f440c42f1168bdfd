using System.Runtime.InteropServices;

namespace Vexa.Engine;

public partial class Transform
{
    private readonly List<Transform> m_children = [];
    [NotCopied] private Transform? m_parent;

    /// <summary>Setting this keeps the world pose; see <see cref="SetParent"/>.</summary>
    public Transform? Parent
    {
        get => m_parent;
        set => SetParent(value);
    }

    public Transform Root => m_parent?.Root ?? this;

    public int ChildCount => m_children.Count;

    /// <summary>The children in order. Take <c>ToArray()</c> before a loop that adds, moves or removes any.</summary>
    public ReadOnlySpan<Transform> Children => CollectionsMarshal.AsSpan(m_children);

    /// <summary>The place among the parent's children. A value out of range means the nearest end.</summary>
    public int SiblingIndex
    {
        get => m_parent?.m_children.IndexOf(this) ?? 0;
        set
        {
            if (m_parent is null || value == SiblingIndex)
            {
                return;
            }

            var siblings = m_parent.m_children;
            siblings.Remove(this);
            siblings.Insert(Math.Clamp(value, 0, siblings.Count), this);
            m_parent.SceneObject.NotifyChildrenChanged();
        }
    }

    public Transform GetChild(int index) => m_children[index];

    public void SetAsFirstSibling() => SiblingIndex = 0;

    public void SetAsLastSibling() => SiblingIndex = (m_parent?.ChildCount ?? 1) - 1;

    /// <summary>Whether this is <paramref name="ancestor"/> or lies below it.</summary>
    public bool IsChildOf(Transform ancestor) => ReferenceEquals(this, ancestor) || (m_parent?.IsChildOf(ancestor) ?? false);

    /// <summary>The descendant, active or not, at a path of names joined by '/'. The empty path is this transform.</summary>
    public Transform? Find(ReadOnlySpan<char> path)
    {
        if (path.IsEmpty)
        {
            return this;
        }

        var slash = path.IndexOf('/');
        var name = slash < 0 ? path : path[..slash];
        var rest = slash < 0 ? default : path[(slash + 1)..];
        foreach (var child in Children)
        {
            if (name.SequenceEqual(child.Name) && child.Find(rest) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Becomes the last child of <paramref name="parent"/>, or a root when that is null or destroyed.</summary>
    public void SetParent(Transform? parent, bool keepWorldPose = true)
    {
        // A caller may still hold the plain transform that a RectTransform has since replaced.
        parent = parent is null || parent.SceneObject.IsDying ? null : parent.SceneObject.Transform;
        if (ReferenceEquals(parent, m_parent) || IsDestroyed || SceneObject.IsDying)
        {
            return;
        }

        if (parent is not null && parent.IsChildOf(this))
        {
            throw new InvalidOperationException($"'{Name}' can't become a child of its own descendant '{parent.Name}'.");
        }

        var (position, rotation, scale) = keepWorldPose ? (Position, Rotation, LossyScale) : default;
        var oldParent = m_parent;
        oldParent?.m_children.Remove(this);
        Link(parent);
        InvalidateMatrix();
        SceneObject.UpdateRootListing();
        SceneObject.NotifyParentChanged();
        if (keepWorldPose)
        {
            SetPositionAndRotation(position, rotation);
            LocalScale = parent is null ? scale : Divide(scale, parent.LossyScale);
        }

        oldParent?.SceneObject.NotifyChildrenChanged();
        parent?.SceneObject.NotifyChildrenChanged();
        SceneObject.RefreshActivity();
    }

    /// <summary>Joins a parent without telling anybody.</summary>
    internal void Link(Transform? parent)
    {
        m_parent = parent;
        parent?.m_children.Add(this);
    }

    internal void LeaveParent()
    {
        var parent = m_parent;
        m_parent = null;
        parent?.m_children.Remove(this);
        parent?.SceneObject.NotifyChildrenChanged();
    }

    internal void TakePlaceOf(Transform old)
    {
        var position = old.LocalPosition;
        old.InvalidateMatrix();
        m_parent = old.m_parent;
        m_parent?.m_children[old.SiblingIndex] = this;
        foreach (var child in old.Children)
        {
            child.Link(this);
        }

        old.m_children.Clear();
        old.m_parent = null;
        m_localRotation = old.m_localRotation;
        m_localScale = old.m_localScale;
        LocalPosition = position;
    }
}
