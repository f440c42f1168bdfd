namespace ProtoBase;

/// <summary>
/// Marks a partial class whose public fields are its wire format, in order. The generator writes the constructor (empty
/// strings, contained records, full arrays), <c>pack</c>, <c>unpack</c> and <c>create</c>. A field is an integer, a float,
/// an <c>FP</c>, a string, a record, a union, or an array of any of these but unions.
/// A class may write any of the three methods itself; its own <c>pack</c> and <c>unpack</c> can then call the generated
/// <c>packFields(destBuf, stack)</c> and <c>unpackFields(srcBuf, stack)</c>.
/// </summary>
/// <example><code>
/// [Record]
/// public sealed partial class Team
/// {
///     [MaxSize(64)] public string Name;
///     [Fixed(3)] public int[] Scores;
///     public int Count;
///     [Counted(nameof(Count), 5)] public Member[] Members;
///     public byte HaveBadge;
///     [PresentIf(nameof(HaveBadge))] public Badge Badge;
///     public byte Kind;
///     [SelectedBy(nameof(Kind))] public TeamDetail Detail;
/// }
/// </code></example>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public class RecordAttribute : Attribute;

/// <summary>A record that is the row of a config table, whose file is named after the class.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class TableAttribute : RecordAttribute;

/// <summary>A record that is the body of a command. It becomes a member of the assembly's message union.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class MessageAttribute(ushort cmdId) : RecordAttribute
{
    public ushort CmdId { get; } = cmdId;

    /// <summary>The union's member keeps the leading "CS" of the class name, which is otherwise dropped.</summary>
    public bool KeepsPrefix { get; set; }
}

/// <summary>
/// Marks a partial class whose fields are alternatives, each marked <see cref="CaseAttribute"/>. It gets
/// <c>create(select)</c>, <c>pack(select, ...)</c> and <c>unpack(select, ...)</c>. A member is null until it is created or
/// unpacked, but may be declared non-nullable, since readers only touch the selected one.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class UnionAttribute : Attribute;

/// <summary>Marks the union that gets one member for every message of its assembly, selected by command id.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class MessageUnionAttribute : Attribute;

/// <summary>The selector value of a union's member: an integer or an enum constant.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class CaseAttribute(object select) : Attribute
{
    public object Select { get; } = select;
}

/// <summary>The most bytes of a string, or of each string of an array, counting the terminating zero.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class MaxSizeAttribute(int size) : Attribute
{
    public int Size { get; } = size;
}

/// <summary>An array of which all elements travel, with no count.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class FixedAttribute(int length) : Attribute
{
    public int Length { get; } = length;
}

/// <summary>An array allocated at its capacity, of which as many elements travel as an earlier integer field says.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class CountedAttribute(string countField, int capacity) : Attribute
{
    public string CountField { get; } = countField;

    public int Capacity { get; } = capacity;
}

/// <summary>A record that is always allocated but travels only when an earlier byte field is 1.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class PresentIfAttribute(string flagField) : Attribute
{
    public string FlagField { get; } = flagField;
}

/// <summary>A union whose member is chosen by an earlier field, or by a field of an earlier record as in "Head.Cmd".</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SelectedByAttribute(string selectorField) : Attribute
{
    public string SelectorField { get; } = selectorField;
}
