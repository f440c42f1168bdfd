namespace Vexa.Server;

/// <summary>
/// What a feature works out once from the tables, such as the rows that a settle looks at, kept until a table is
/// replaced and then worked out again.
/// </summary>
public sealed class FromContent<T>(Func<ServerContent, T> build)
{
    private Built? m_built;

    public T Get(ServerContent content)
    {
        // The version is read before the tables, so that a table replaced meanwhile is taken up next time.
        var version = content.Version;
        var built = m_built;
        if (built == null || built.Version != version)
        {
            m_built = built = new Built(version, build(content));
        }

        return built.Value;
    }

    private sealed record Built(int Version, T Value);
}
