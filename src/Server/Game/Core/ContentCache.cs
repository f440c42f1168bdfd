namespace Vexa.Server;

/// <summary>
/// What a feature derives from the tables, such as a parameter, the rows that a settle looks at or a sorted list, made
/// again whenever a table is replaced: so that a push or a settling that runs at every change needn't search or sort the
/// rows each time.
/// </summary>
public sealed class ContentCache<T>(Func<ServerContent, T> make)
{
    private Made? m_made;

    public T Get(ServerContent content)
    {
        // The version is read first: a table replaced meanwhile makes the value again on the next call.
        var version = content.Version;
        var made = m_made;
        if (made == null || made.Version != version)
        {
            m_made = made = new Made(version, make(content));
        }

        return made.Value;
    }

    private sealed record Made(int Version, T Value);
}
