namespace Vexa.Server;

/// <summary>
/// What a feature derives from the tables, such as a parameter or a sorted list, made again whenever a table is replaced:
/// so that a push or a settling that runs at every change needn't search or sort the rows each time.
/// </summary>
public sealed class ContentCache<T>(Func<ServerContent, T> make)
{
    private int m_version = -1;
    private T m_value = default!;

    public T Get(ServerContent content)
    {
        // The version is read first: a table replaced meanwhile makes the value again on the next call.
        var version = content.Version;
        if (version != m_version)
        {
            m_value = make(content);
            m_version = version;
        }

        return m_value;
    }
}
