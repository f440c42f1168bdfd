/*
 * Keeps one list of behaviours for each frame callback and calls them through Behaviour.Invoke.
 * Behaviour.Refresh calls Add on enabling, but nothing is removed on disabling: Run drops stopped
 * behaviours as it next passes over them. Add and Run share the flags in Behaviour.Scheduled,
 * which record the lists that already hold a behaviour.
 */
using System.Reflection;

namespace Vexa.Engine;

/// <summary>
/// The names Update and LateUpdate must match the methods of Behaviour, because IfOverridden looks
/// those up by the enum's text.
/// </summary>
[Flags]
internal enum FrameCallbacks
{
    None = 0,
    Start = 1,
    Update = 2,
    LateUpdate = 4,
}

/// <summary>Calls running behaviours in the order that they were enabled. One that overrides nothing costs nothing.</summary>
internal static class BehaviourScheduler
{
    /// <summary>
    /// Filled once per type, so that reflection isn't repeated for each behaviour. It depends on
    /// types alone, so Reset leaves it.
    /// </summary>
    private static readonly Dictionary<Type, FrameCallbacks> s_overrides = [];
    private static readonly List<Behaviour> s_start = [];
    private static readonly List<Behaviour> s_update = [];
    private static readonly List<Behaviour> s_lateUpdate = [];

    public static void Add(Behaviour behaviour)
    {
        var wanted = OverridesOf(behaviour.GetType()) | (behaviour.HasStarted ? FrameCallbacks.None : FrameCallbacks.Start);
        // A behaviour that is disabled and enabled again before Run passes is still listed; adding
        // only missing flags keeps it from being called twice. With Start and Update wanted (3)
        // and Update held (2), only Start (1) is added.
        var missing = wanted & ~behaviour.Scheduled;
        behaviour.Scheduled |= missing;
        if ((missing & FrameCallbacks.Start) != 0)
        {
            s_start.Add(behaviour);
        }

        if ((missing & FrameCallbacks.Update) != 0)
        {
            s_update.Add(behaviour);
        }

        if ((missing & FrameCallbacks.LateUpdate) != 0)
        {
            s_lateUpdate.Add(behaviour);
        }
    }

    public static void RunStart() => Run(s_start, FrameCallbacks.Start);

    public static void RunUpdate() => Run(s_update, FrameCallbacks.Update);

    public static void RunLateUpdate() => Run(s_lateUpdate, FrameCallbacks.LateUpdate);

    public static void Reset()
    {
        s_start.Clear();
        s_update.Clear();
        s_lateUpdate.Clear();
    }

    private static void Run(List<Behaviour> list, FrameCallbacks callback)
    {
        var kept = 0;
        // Count is read afresh on each turn, so behaviours that a callback enables join this same
        // pass. Invoke catches exceptions, so one failing callback doesn't leave the list half
        // compacted.
        for (var i = 0; i < list.Count; i++)
        {
            var behaviour = list[i];
            if (behaviour.IsActiveAndEnabled)
            {
                behaviour.Invoke(callback);
            }

            // Checked again because the callback may have disabled or destroyed the behaviour.
            // Start entries always go; one disabled before its Start is listed again by Add, as
            // HasStarted is still false.
            if (behaviour.IsActiveAndEnabled && callback != FrameCallbacks.Start)
            {
                list[kept++] = behaviour;
            }
            else
            {
                behaviour.Scheduled &= ~callback;
            }
        }

        list.RemoveRange(kept, list.Count - kept);
    }

    private static FrameCallbacks OverridesOf(Type type)
    {
        if (!s_overrides.TryGetValue(type, out var callbacks))
        {
            s_overrides[type] = callbacks = IfOverridden(type, FrameCallbacks.Update) | IfOverridden(type, FrameCallbacks.LateUpdate);
        }

        return callbacks;
    }

    private static FrameCallbacks IfOverridden(Type type, FrameCallbacks callback)
    {
        var method = type.GetMethod(callback.ToString(), BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes);
        // Reflection finds the most derived version, so an override in an intermediate base class
        // counts too.
        return method?.DeclaringType == typeof(Behaviour) ? FrameCallbacks.None : callback;
    }
}
