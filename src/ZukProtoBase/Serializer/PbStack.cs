namespace ProtoBase;

/// <summary>A trace of field names for failure messages. Generated records push nothing onto it.</summary>
public sealed class PbStack
{
    public readonly List<string> m_stack = [];

    public string TrackStack() => string.Join('.', m_stack);
}
