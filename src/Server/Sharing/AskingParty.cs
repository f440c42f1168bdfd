namespace Vexa.Server;

/// <summary>
/// Who the work under way is for, set where a request comes in (a game connection, a web request) and followed by
/// everything that it awaits or starts, so that each step it asks for waits for that party's turn of the world's thread.
/// Work that no request started, such as a timer's, the robots' or the referee's, is the server's own.
/// </summary>
internal static class AskingParty
{
    private static readonly AsyncLocal<ITurnTaker?> s_current = new();

    /// <summary>Null for the server's own work.</summary>
    public static ITurnTaker? Current => s_current.Value;

    /// <summary>Work from here on, until the result is disposed, is the party's.</summary>
    public static Scope Enter(ITurnTaker? party)
    {
        var before = s_current.Value;
        s_current.Value = party;
        return new Scope(before);
    }

    public readonly struct Scope(ITurnTaker? before) : IDisposable
    {
        public void Dispose() => s_current.Value = before;
    }
}
