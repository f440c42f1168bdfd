namespace CGame;

/// <summary>The binders that are gliding. One at rest costs nothing.</summary>
public sealed class EntityTransformBinderPool : Singleton<EntityTransformBinderPool>
{
    /// <summary>A smoothing time up to this turns every glide into a jump.</summary>
    internal const float MinSmoothTime = 0.0001f;

    // Binders don't depend on each other, so their order doesn't matter, and a set can't hold one twice.
    private readonly HashSet<IEntityTransformBinder> m_binders = [];

    public static void AddBinder(IEntityTransformBinder binder) => Instance.m_binders.Add(binder);

    public static void RmvBinder(IEntityTransformBinder binder) => Instance.m_binders.Remove(binder);

    public static void Update() => Instance.m_binders.RemoveWhere(static binder => !binder.UpdateTransformPos());
}
