using System.Diagnostics.CodeAnalysis;

namespace Vexa.Engine;

/// <summary>
/// The base of scene objects, components and assets. Once destroyed it equals null under <c>==</c>;
/// <c>is null</c>, <c>?.</c> and <c>??</c> still see the dead object.
/// </summary>
public abstract class EngineObject
{
    private static readonly List<(EngineObject Target, double Due)> s_doomed = [];
    private static int s_lastId;

    private bool m_isDying;

    public virtual string Name { get; set; } = "";

    public int InstanceId { get; } = Interlocked.Increment(ref s_lastId);

    public bool IsDestroyed { get; private set; }

    /// <summary>True from the moment that destruction starts, and so during the last callbacks.</summary>
    internal bool IsDying => m_isDying;

    public static bool operator ==(EngineObject? a, EngineObject? b) =>
        ReferenceEquals(a, b) || (a is null ? b!.IsDestroyed : b is null && a.IsDestroyed);

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    /// <summary>For generic code, where <c>==</c> would compare references.</summary>
    public static bool IsAlive([NotNullWhen(true)] EngineObject? target) => target is { IsDestroyed: false };

    /// <summary>Destroys at the end of the frame, or of the first frame after <paramref name="delay"/> scaled seconds.</summary>
    public static void Destroy(EngineObject? target, float delay = 0)
    {
        if (target != null)
        {
            s_doomed.Add((target, Time.Exact + delay));
        }
    }

    public static void DestroyNow(EngineObject? target)
    {
        if (target is null || target.m_isDying)
        {
            return;
        }

        if (target is Transform { SceneObject: { IsDying: false } owner } && ReferenceEquals(owner.Transform, target))
        {
            Log.Error($"The transform of '{owner.Name}' can only be destroyed with its object.");
            return;
        }

        target.m_isDying = true;
        target.Release();
        target.IsDestroyed = true;
    }

    public override bool Equals(object? obj) => ReferenceEquals(this, obj);

    public override int GetHashCode() => InstanceId;

    public override string ToString() => $"{Name} ({GetType().Name})";

    internal static void DestroyDue()
    {
        // Callbacks may doom further objects, which join the end of the list and go in the same pass.
        var kept = 0;
        for (var i = 0; i < s_doomed.Count; i++)
        {
            var entry = s_doomed[i];
            if (entry.Due <= Time.Exact)
            {
                DestroyNow(entry.Target);
            }
            else if (!entry.Target.IsDestroyed)
            {
                s_doomed[kept++] = entry;
            }
        }

        s_doomed.RemoveRange(kept, s_doomed.Count - kept);
    }

    internal static void ForgetDoomed() => s_doomed.Clear();

    /// <summary>Lets go of whatever the object holds. Called once, as it is destroyed.</summary>
    protected virtual void Release()
    {
    }
}
