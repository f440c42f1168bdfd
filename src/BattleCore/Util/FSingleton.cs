namespace BattleCore;

/// <summary>
/// A service that is created on first use, once per thread, so that battles on different threads share nothing.
/// It lasts until its thread registers another driver.
/// </summary>
public class FSingleton<T>
    where T : class, new()
{
    [ThreadStatic]
    private static T? s_instance;

    public static T Instance => s_instance ?? Create();

    private static T Create()
    {
        s_instance = new T();
        FSingletonScope.OnReset(static () => s_instance = null);
        return s_instance;
    }
}
