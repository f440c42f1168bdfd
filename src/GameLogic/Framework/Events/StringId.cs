namespace CGame;

/// <summary>Interns event names as numbers counted from 1. They differ between runs, so they are never stored or sent.</summary>
public static class StringId
{
    private static readonly Dictionary<string, int> Ids = [];
    private static readonly List<string> Names = [];

    public static int StringToHash(string val)
    {
        if (!Ids.TryGetValue(val, out var id))
        {
            Names.Add(val);
            Ids[val] = id = Names.Count;
        }

        return id;
    }

    /// <summary>The name of an id, or the empty text for an unknown one.</summary>
    public static string HashToString(int hash) => hash >= 1 && hash <= Names.Count ? Names[hash - 1] : "";
}
