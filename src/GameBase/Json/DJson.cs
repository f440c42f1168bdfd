namespace ZukGame;

/// <summary>A JSON reader and writer.</summary>
public interface IJson
{
    /// <summary>Null unless the text is a JSON object or array.</summary>
    DJsonData? Deserialize(string? json);

    /// <summary>Null for a node that is neither object nor array.</summary>
    string? Serialize(DJsonData jsonData);
}

/// <summary>Reads and writes JSON through the registered <see cref="IJson"/>.</summary>
public sealed class DJson : BaseClsTemplate<IJson>
{
    public static DJsonData? Deserialize(string? json) => m_imp?.Deserialize(json);

    public static string? Serialize(DJsonData jsonData) => m_imp == null ? "" : m_imp.Serialize(jsonData);
}
