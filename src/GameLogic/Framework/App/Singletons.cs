using ZukGame;

namespace CGame;

/// <summary>Keeps the one instance of each game-layer singleton, until <see cref="BSingletons.ForgetAll"/>.</summary>
internal static class Singletons
{
    /// <param name="onCreated">Runs once, when the new instance can already be fetched.</param>
    public static T Get<T>(Action<T>? onCreated = null) where T : class, new()
    {
        if (Slot<T>.Instance is { } existing)
        {
            return existing;
        }

        var created = Slot<T>.Instance = new T();
        BSingletons.Track(static () => Slot<T>.Instance = null);
        onCreated?.Invoke(created);
        return created;
    }

    private static class Slot<T> where T : class
    {
        public static T? Instance;
    }
}
