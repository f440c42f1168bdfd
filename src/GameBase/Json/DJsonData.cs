namespace ZukGame;

/// <summary>
/// A JSON object or array. Its values are texts, numbers, booleans, null and further nodes. A getter gives null or 0 for a
/// value that is absent, and throws <see cref="InvalidCastException"/> for one of another kind.
/// </summary>
public sealed class DJsonData
{
    private List<object?>? m_listData;
    private OrderedDictionary<string, object?>? m_dictData;

    /// <summary>An empty node, which becomes an object or an array with the first value added.</summary>
    public DJsonData()
    {
    }

    /// <summary>Copies a map of members or a list of values; any other data makes an empty node.</summary>
    public DJsonData(object? data)
    {
        if (data is IDictionary<string, object?> members)
        {
            m_dictData = new(members.Select(member => KeyValuePair.Create(member.Key, Wrap(member.Value))));
        }
        else if (data is IList<object?> elements)
        {
            m_listData = [.. elements.Select(Wrap)];
        }
    }

    public bool IsArrayType => m_listData != null;
    public bool IsTableType => m_dictData != null;
    public int ArrayCount => m_listData?.Count ?? 0;

    public bool ContainsKey(string key) => m_dictData?.ContainsKey(key) == true;

    /// <summary>The members' names in order, or null when there are none.</summary>
    public string[]? GetDictKeyList() => m_dictData is { Count: > 0 } ? [.. m_dictData.Keys] : null;

    /// <summary>The list or the map behind the node, for a writer.</summary>
    public object? GetJsonDataObject() => (object?)m_listData ?? m_dictData;

    public string? GetStringDataByKey(string key) => Member(key, static value => (string)value);

    public DJsonData? GetJsonDataByKey(string key) => Member(key, static value => (DJsonData)value);

    public long GetInt64DataByKey(string key) => Member(key, static value => (long)value);

    /// <summary>The low 32 bits of an integer member.</summary>
    public int GetIntDataByKey(string key) => (int)GetInt64DataByKey(key);

    public float GetFloatDataByKey(string key) => Member(key, ToFloat);

    public string? GetStringDataByIndex(int index) => (string?)Element(index, null);

    public DJsonData? GetJsonDataByIndex(int index) => (DJsonData?)Element(index, null);

    public long GetInt64DataByIndex(int index) => (long)Number(index);

    public int GetIntDataByIndex(int index) => (int)GetInt64DataByIndex(index);

    public float GetFloatDataByIndex(int index) => ToFloat(Number(index));

    public void AddArrayData(DJsonData? value) => Append(value);

    public void AddArrayData(string? value) => Append(value);

    public void AddArrayData(long value) => Append(value);

    public void AddArrayData(float value) => Append(value);

    public void AddDictData(string key, DJsonData? value) => Set(key, value);

    public void AddDictData(string key, string? value) => Set(key, value);

    public void AddDictData(string key, long value) => Set(key, value);

    public void AddDictData(string key, float value) => Set(key, value);

    private static object? Wrap(object? value) =>
        value is IDictionary<string, object?> or IList<object?> ? new DJsonData(value) : value;

    private static float ToFloat(object value) => value switch
    {
        long whole => whole,
        double real => (float)real,
        _ => (float)value,
    };

    private T? Member<T>(string key, Func<object, T> convert)
    {
        if (m_dictData?.GetValueOrDefault(key) is not { } value)
        {
            return default;
        }

        try
        {
            return convert(value);
        }
        catch (InvalidCastException)
        {
            BLogger.Error(
                "Key:{0} cant caster type: {1} to type:{2} stack:{3}",
                key, value.GetType().Name, typeof(T).Name, Environment.StackTrace);
            throw;
        }
    }

    private object? Element(int index, object? whenAbsent) =>
        m_listData != null && index >= 0 && index < m_listData.Count ? m_listData[index] : whenAbsent;

    private object Number(int index) => Element(index, 0L) ?? throw new InvalidCastException($"element {index} is null");

    private void Append(object? value)
    {
        if (m_dictData == null)
        {
            (m_listData ??= []).Add(value);
        }
    }

    private void Set(string key, object? value) => (m_dictData ??= [])[key] = value;
}
