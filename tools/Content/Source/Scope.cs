namespace Vexa.Content;

/// <summary>Named values: of all content, of one file, of one use of a macro, or of one turn of a series.</summary>
public sealed class Scope(Scope? parent, SourceLocation? usedAt = null)
{
    [ThreadStatic] private static int s_depth;

    private const int MaxDepth = 64;

    private readonly Dictionary<string, Node> m_values = [];
    private Scope? m_user;

    /// <summary>Where the macro that is being expanded was used.</summary>
    public SourceLocation? UsedAt => usedAt ?? parent?.UsedAt;

    public void Define(Node name, Node value)
    {
        if (!m_values.TryAdd(name.Raw, value))
        {
            throw name.Error($"'{name.Raw}' is already defined at {m_values[name.Raw].Location}.");
        }
    }

    public void DefineAll(Node? definitions)
    {
        foreach (var (name, value) in definitions?.Members ?? [])
        {
            Define(name, value);
        }
    }

    public Node? Find(string name) => m_values.GetValueOrDefault(name) ?? parent?.Find(name) ?? m_user?.Find(name);

    /// <summary>Finds a value to put in place here. A map takes the names that it doesn't know from this scope.</summary>
    public Node? Borrow(string name) =>
        Find(name) is var value && value is { IsMap: true } ? value with { Scope = new Scope(value.Scope) { m_user = this } } : value;

    /// <summary>Reads a named value, which may use other names but not itself. Gives the default for an unknown name.</summary>
    public T? Use<T>(string name, Node user, Func<Node, T> read) =>
        Find(name) is { } value ? Nested(user, () => read(value)) : default;

    public static void Nested(Node user, Action work) => Nested(user, () =>
    {
        work();
        return true;
    });

    /// <summary>Runs something that content can make recurse.</summary>
    public static T Nested<T>(Node user, Func<T> work)
    {
        try
        {
            return ++s_depth <= MaxDepth ? work() : throw user.Error("This is defined in terms of itself.");
        }
        finally
        {
            s_depth--;
        }
    }
}
