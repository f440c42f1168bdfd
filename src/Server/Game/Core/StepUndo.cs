namespace Vexa.Server;

/// <summary>
/// Changes to what a feature keeps in memory, made inside a step and put back if the step is undone, as the database is.
/// </summary>
public static class StepUndo
{
    /// <summary>Sets a key, undone with the step.</summary>
    public static void SetInStep<TKey, TValue>(this Dictionary<TKey, TValue> map, GameWorld world, TKey key, TValue value)
        where TKey : notnull
    {
        var had = map.TryGetValue(key, out var before);
        map[key] = value;
        world.OnUndo(() => Put(map, key, had, before));
    }

    /// <summary>Removes a key, put back if the step is undone.</summary>
    public static bool RemoveInStep<TKey, TValue>(this Dictionary<TKey, TValue> map, GameWorld world, TKey key, out TValue value)
        where TKey : notnull
    {
        if (!map.Remove(key, out value!))
        {
            return false;
        }

        var before = value;
        world.OnUndo(() => map[key] = before);
        return true;
    }

    /// <inheritdoc cref="RemoveInStep{TKey, TValue}(Dictionary{TKey, TValue}, GameWorld, TKey, out TValue)"/>
    public static bool RemoveInStep<TKey, TValue>(this Dictionary<TKey, TValue> map, GameWorld world, TKey key)
        where TKey : notnull => map.RemoveInStep(world, key, out _);

    /// <summary>Adds an item, taken out again if the step is undone.</summary>
    public static void AddInStep<T>(this List<T> list, GameWorld world, T item)
    {
        list.Add(item);
        world.OnUndo(() => list.Remove(item));
    }

    /// <summary>Removes an item, put back in its place if the step is undone.</summary>
    public static bool RemoveInStep<T>(this List<T> list, GameWorld world, T item)
    {
        var index = list.IndexOf(item);
        if (index < 0)
        {
            return false;
        }

        list.RemoveAt(index);
        world.OnUndo(() => list.Insert(Math.Min(index, list.Count), item));
        return true;
    }

    /// <summary>A timer started in a step: it is stopped if the step is undone, so that it never acts on what didn't happen.</summary>
    public static IDisposable AfterInStep(this GameWorld world, TimeSpan delay, Action step)
    {
        var timer = world.After(delay, step);
        world.OnUndo(timer.Dispose);
        return timer;
    }

    /// <summary>Stops a timer once the step is committed; if the step is undone, the timer goes on as before.</summary>
    public static void StopAfterCommit(this GameWorld world, IDisposable? timer)
    {
        if (timer != null)
        {
            world.AfterCommit(timer.Dispose);
        }
    }

    private static void Put<TKey, TValue>(Dictionary<TKey, TValue> map, TKey key, bool had, TValue? before)
        where TKey : notnull
    {
        if (had)
        {
            map[key] = before!;
        }
        else
        {
            map.Remove(key);
        }
    }
}
