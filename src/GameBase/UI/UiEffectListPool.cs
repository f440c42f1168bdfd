/*
 * Keeps one pool per element type and clears each list on release, so Get returns it empty.
 */
namespace ZukGame;

/// <summary>Lends out empty scratch lists.</summary>
public static class UiEffectListPool<T>
{
    private static readonly UiEffectObjectPool<List<T>> s_pool = new(null, static list => list.Clear());

    public static List<T> Get() => s_pool.Get();

    public static void Release(List<T> list) => s_pool.Release(list);
}
