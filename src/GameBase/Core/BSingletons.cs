namespace ZukGame;

/// <summary>Lets a host that runs several clients in turn, such as a test, start each with fresh singletons.</summary>
public static class BSingletons
{
    private static readonly List<Action> s_forgetters = [];

    /// <summary>Forgets every singleton made so far. The scene objects of behaviours go when the engine is reset.</summary>
    public static void ForgetAll()
    {
        s_forgetters.ForEach(forget => forget());
        s_forgetters.Clear();
    }

    public static void Track(Action forget) => s_forgetters.Add(forget);
}
