namespace BattleCore;

/// <summary>Knows the current thread's singletons, so that the tables of one driver never answer for the next.</summary>
internal static class FSingletonScope
{
    [ThreadStatic]
    private static Action? s_reset;

    public static void OnReset(Action forget) => s_reset += forget;

    public static void Reset()
    {
        s_reset?.Invoke();
        s_reset = null;
    }
}
