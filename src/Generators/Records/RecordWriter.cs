/*
 * Turns a record's wire fields into the C# text of its methods. Write makes one writer per type
 * and passes over the fields in order; each sound field adds lines to the builders, and Members
 * finally wraps the builders into methods. As pack and unpack get their lines in the same pass,
 * they agree on the order of fields. A record of single numbers also gets packTo, which stores all
 * its fields into one claimed block, and PlainSize tells the records that hold arrays of it how
 * large that block is.
 */
using System.Text;
using Microsoft.CodeAnalysis;

namespace Vexa.Generators.Records;

/// <summary>Writes the constructor, <c>create</c>, <c>pack</c> and <c>unpack</c> of one record.</summary>
internal sealed class RecordWriter
{
    private const string PlainStoreName = "packTo";

    /// <summary>
    /// Types of the fields already passed, by name. A field may refer only to these, since unpack
    /// must have read a count, flag or selector before it needs the value.
    /// </summary>
    private readonly Dictionary<string, ITypeSymbol> m_fieldTypes = [];
    private readonly StringBuilder m_construct = new();
    private readonly StringBuilder m_create = new();
    private readonly StringBuilder m_pack = new();
    private readonly StringBuilder m_unpack = new();
    private readonly StringBuilder m_packTo = new();
    /// <summary>
    /// Offset of the next field in packTo's block and, after the last field, the size of the whole
    /// block.
    /// </summary>
    private int m_plainSize;
    /// <summary>
    /// Once a field that isn't a single number clears this, it stays false and Members leaves
    /// m_packTo out.
    /// </summary>
    private bool m_isPlain = true;

    public static GeneratedFile Write(INamedTypeSymbol type)
    {
        var writer = new RecordWriter();
        var error = type.ContainingType == null
            ? null
            : GeneratedFile.Fault(type.Name, type.Locations[0], "must not be nested in another type");
        foreach (var field in type.WireFields().Select(symbol => new WireField(symbol)))
        {
            if (field.FindFault(writer.m_fieldTypes) is { } fault)
            {
                // The first fault is the one reported. A faulty field adds no lines, but the loop
                // goes on.
                error ??= GeneratedFile.Fault(field.Symbol, fault);
            }
            else
            {
                writer.AddConstruction(field);
                writer.AddTransfer(field);
                writer.AddPlainStore(field);
            }

            // Added after the check, so that a field can't refer to itself, and even when faulty,
            // so that later fields naming it are still judged by its type.
            writer.m_fieldTypes[field.Name] = field.Symbol.Type;
        }

        var name = TypeName.Of(type);
        var cmdId = type.Argument(WireSymbols.Message);
        var baseList = cmdId == null ? " : IRecord" : " : IMessage";
        return new GeneratedFile(name, name.WrapMembers(baseList, writer.Members(type, cmdId)), error);
    }

    /// <summary>
    /// The bytes of a record made of single numbers only, which can be packed in one claim of room; null for any other. A
    /// record that packs itself in its own way is none.
    /// </summary>
    internal static int? PlainSize(ITypeSymbol type)
    {
        // A generator doesn't see its own output, so a pack found in the project being compiled is
        // handwritten and arrays must call it. If packTo exists too, as in a compiled reference,
        // storing by block stays possible.
        if (!type.IsGeneratedRecord() || (type.GetMembers("pack").Any() && !type.GetMembers(PlainStoreName).Any()))
        {
            return null;
        }

        var size = 0;
        foreach (var field in type.WireFields().Select(symbol => new WireField(symbol)))
        {
            // Must match the test in AddPlainStore, or arrays would call a packTo that doesn't
            // exist or cut slices of the wrong size. A byte, an int and a fixed-point number give
            // 1 + 4 + 8 = 13.
            if (field.IsArray || field.FlagField != null || NumberSize(field.Element) is not { } bytes)
            {
                return null;
            }

            size += bytes;
        }

        return size > 0 ? size : null;
    }

    private static int? NumberSize(ITypeSymbol type) => type.IsFixedPoint() ? sizeof(long) : type.SpecialType switch
    {
        SpecialType.System_Byte => sizeof(byte),
        SpecialType.System_Int16 or SpecialType.System_UInt16 => sizeof(short),
        SpecialType.System_Int32 or SpecialType.System_UInt32 or SpecialType.System_Single => sizeof(int),
        SpecialType.System_Int64 or SpecialType.System_UInt64 => sizeof(long),
        _ => null,
    };

    private static void Line(StringBuilder body, string statement) => body.Append("        ").Append(statement).Append('\n');

    /// <summary>
    /// Relies on the local result that AddTransferMethod declares. It must remain a single
    /// statement, because AddTransfer may put a for or an if in front of it.
    /// </summary>
    private static string Checked(string call) => $"if ((result = {call}) != ErrorType.PB_NO_ERROR) return result;";

    private static (string Pack, string Unpack) Statements(WireField field, string value)
    {
        // Tested first: the fixed-point type has no buffer suffix, so it would otherwise reach the
        // last case and be packed like a record.
        if (field.Element.IsFixedPoint())
        {
            // The braces keep raw local, so that two such fields don't declare it twice, and make
            // the read one statement that can follow a for.
            var read = $"{{ {Checked("srcBuf.readInt64(out var raw)")} {value} = global::BattleCore.FP.FromRaw(raw); }}";
            return (Checked($"destBuf.writeInt64({value}.RawValue)"), read);
        }

        var (pack, unpack) = field switch
        {
            { IsString: true } =>
                ($"destBuf.writeString({value}, {field.MaxSize})", $"srcBuf.readString(out {value}, {field.MaxSize})"),
            { Selector: { } select } =>
                ($"{value}.pack((int)this.{select}, destBuf, 1, stack)", $"{value}.unpack((int)this.{select}, srcBuf, 1, stack)"),
            _ when field.Element.BufferSuffix() is { } suffix =>
                ($"destBuf.write{suffix}({value})", $"srcBuf.read{suffix}(out {value})"),
            _ => ($"{value}.pack(destBuf, 1, stack)", $"{value}.unpack(srcBuf, 1, stack)"),
        };
        return (Checked(pack), Checked(unpack));
    }

    private void AddConstruction(WireField field)
    {
        var value = $"this.{field.Name}";
        // Null means that no line is needed, because a number keeps its default value.
        var fresh = field.IsString ? "\"\"" : field.Element.IsReferenceType ? "new()" : null;
        if (field.IsArray)
        {
            Line(m_construct, $"{value} = new {field.Element.QualifiedName()}[{field.Capacity}];");
            if (fresh != null)
            {
                Line(m_construct, $"for (var i = 0; i < {field.Capacity}; i++) {value}[i] = {fresh};");
            }

            return;
        }

        if (fresh != null)
        {
            Line(m_construct, $"{value} = {fresh};");
        }

        // These lines run in field order, so a selector inside an earlier generated record, such
        // as head.kind, is read after that record's own create().
        if (field.Selector != null)
        {
            Line(m_create, $"{value}.create((int)this.{field.Selector});");
        }
        else if (field.Element.IsGeneratedRecord())
        {
            Line(m_create, $"{value}.create();");
        }
    }

    private void AddTransfer(WireField field)
    {
        var value = $"this.{field.Name}";
        var count = field.Capacity.ToString();
        var prefix = "";
        if (field.CountField is { } countField)
        {
            // Negative counts need their own test: the cast to ulong below turns -1 into a huge
            // number, which would be reported as too big instead of too small.
            if (m_fieldTypes[countField].IsSigned())
            {
                AddToBoth($"if (this.{countField} < 0) return ErrorType.PB_ERR_REF_LEN_TOO_SMALL;");
            }

            AddToBoth($"if ((ulong)this.{countField} > {field.Capacity}) return ErrorType.PB_ERR_REF_LEN_TOO_BIG;");
            // After the tests the count lies between 0 and Capacity, so the cast to int loses
            // nothing.
            count = $"(int)this.{countField}";
        }

        if (field.IsArray && field.Element.SpecialType == SpecialType.System_Byte)
        {
            var block = $"new global::System.Span<byte>({value}, 0, {count})";
            Line(m_pack, Checked($"destBuf.writeBytes({block})"));
            Line(m_unpack, Checked($"srcBuf.readBytes({block})"));
            return;
        }

        if (field.IsArray && PlainSize(field.Element) is { } elementSize)
        {
            var block = $"block{field.Name}";
            // Claims room for the whole array and lets each element fill its slice: three elements
            // of 13 bytes take 39, at 0, 13 and 26. The block is named after the field because
            // several arrays may declare theirs in the same method.
            Line(
                m_pack,
                $"if (destBuf.TryClaim({count} * {elementSize}, out var {block})) "
                + $"{{ for (var i = 0; i < {count}; i++) {value}[i].{PlainStoreName}({block}.Slice(i * {elementSize}, {elementSize})); }}");
            // Completes the if above, so no line may come between them. It packs the elements one
            // by one when the claim is refused.
            Line(m_pack, $"else for (var i = 0; i < {count}; i++) {Statements(field, value + "[i]").Pack}");
            Line(m_unpack, $"for (var i = 0; i < {count}; i++) {Statements(field, value + "[i]").Unpack}");
            return;
        }

        if (field.IsArray)
        {
            prefix = $"for (var i = 0; i < {count}; i++) ";
            value += "[i]";
        }
        else if (field.FlagField is { } flag)
        {
            // A flag of 0 skips the record, which on unpack leaves the existing object as it was;
            // 1 transfers it, and anything higher is an error.
            AddToBoth($"if (this.{flag} > 1) return ErrorType.PB_ERR_REF_LEN_TOO_BIG;");
            prefix = $"if (this.{flag} == 1) ";
        }

        var (pack, unpack) = Statements(field, value);
        Line(m_pack, prefix + pack);
        Line(m_unpack, prefix + unpack);
    }

    private void AddPlainStore(WireField field)
    {
        if (field.IsArray || field.FlagField != null || NumberSize(field.Element) is not { } size)
        {
            m_isPlain = false;
            return;
        }

        const string Binary = "global::System.Buffers.Binary.BinaryPrimitives";
        var at = $"dest.Slice({m_plainSize})";
        var value = $"this.{field.Name}";
        // Fields lie big-endian and without gaps: a byte, an int and a long land at 0, 1 and 5. As
        // unpack reads field by field, these bytes must equal those of the buffer's own write
        // methods.
        var store = field.Element.IsFixedPoint() ? $"{Binary}.WriteInt64BigEndian({at}, {value}.RawValue);"
            : field.Element.SpecialType switch
            {
                SpecialType.System_Byte => $"dest[{m_plainSize}] = {value};",
                SpecialType.System_Single => $"{Binary}.WriteInt32BigEndian({at}, global::System.BitConverter.SingleToInt32Bits({value}));",
                _ => $"{Binary}.Write{field.Element.BufferSuffix()}BigEndian({at}, {value});",
            };
        Line(m_packTo, store);
        m_plainSize += size;
    }

    private void AddToBoth(string statement)
    {
        Line(m_pack, statement);
        Line(m_unpack, statement);
    }

    private string Members(INamedTypeSymbol type, object? cmdId)
    {
        var members = new List<string>();
        if (cmdId != null)
        {
            members.Add($"    public const ushort CmdId = {cmdId};\n");
            members.Add("    ushort IMessage.Command => CmdId;\n");
        }

        AddMethod($"public {type.Name}()", m_construct.ToString());
        if (!Declares("create"))
        {
            AddMethod("public void create()", m_create.ToString());
        }

        var isPlain = m_isPlain && m_plainSize > 0 && !Declares("pack");
        if (isPlain)
        {
            AddMethod(
                "[global::System.Runtime.CompilerServices.MethodImpl(global::System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]\n"
                + $"    public void {PlainStoreName}(global::System.Span<byte> dest)",
                m_packTo.ToString());
            // Goes in front of the field-by-field lines, which remain as the fallback for a
            // refused claim.
            m_pack.Insert(0, $"        if (destBuf.TryClaim({m_plainSize}, out var block)) {{ {PlainStoreName}(block); return result; }}\n");
        }

        // A handwritten pack or unpack keeps its name, and the generated lines go into packFields
        // or unpackFields for it to call.
        AddTransferMethod(
            Declares("pack")
                ? "public ErrorType packFields(PbWriteBuf destBuf, PbStack stack)"
                : "public ErrorType pack(PbWriteBuf destBuf, uint cutVer, PbStack stack)",
            m_pack);
        AddTransferMethod(
            Declares("unpack")
                ? "private ErrorType unpackFields(PbReadBuf srcBuf, PbStack stack)"
                : "public ErrorType unpack(PbReadBuf srcBuf, uint cutVer, PbStack stack)",
            m_unpack);
        return string.Join("\n", members);

        bool Declares(string method) => !type.GetMembers(method).IsEmpty;

        void AddMethod(string signature, string body) => members.Add($"    {signature}\n    {{\n{body}    }}\n");

        void AddTransferMethod(string signature, StringBuilder body) =>
            AddMethod(signature, $"        var result = ErrorType.PB_NO_ERROR;\n{body}        return result;\n");
    }
}
