/*
 * Builds the source of a union, an object with one field per alternative, of which a selector
 * passed in by the caller picks one. Write takes the alternatives from the fields that the class
 * declares, while WriteMessageUnion declares a field for each message itself. Both end in Compose,
 * which adds the lookups and the create, pack and unpack built on them. In the generated code
 * EnsureMember constructs a member only when its selector asks for it.
 */
using System.Globalization;
using Microsoft.CodeAnalysis;

namespace Vexa.Generators.Records;

/// <summary>Writes the operations of a union, each one switch over the selector.</summary>
internal static class UnionWriter
{
    public static GeneratedFile Write(INamedTypeSymbol type)
    {
        var members = new List<UnionMember>();
        Diagnostic? error = null;
        foreach (var field in type.WireFields())
        {
            // An enum constant in an attribute arrives as its underlying integer, so it passes
            // too. A field that fails is left out of the switches.
            if (field.Argument("CaseAttribute") is not (IConvertible select and not string) || !field.Type.IsGeneratedRecord())
            {
                error ??= GeneratedFile.Fault(field, "must be a [Record] and have an integer [Case]");
                continue;
            }

            members.Add(new UnionMember(select.ToInt32(CultureInfo.InvariantCulture), field.Name, field.Type.QualifiedName()));
        }

        // The class declares these fields itself, so their null! has to be assigned in a
        // constructor. A raw string doesn't indent inserted lines again, so each lambda brings its
        // own full indentation.
        var constructor = $$"""
                public {{type.Name}}()
                {
            {{Lines(members, m => $"        {m.Name} = null!;")}}
                }
            """;
        return Compose(TypeName.Of(type), members, constructor, error);
    }

    public static GeneratedFile WriteMessageUnion(TypeName union, IEnumerable<UnionMember> messages)
    {
        var members = messages.OrderBy(m => m.Select).ToList();
        var declarations = $$"""
            {{Lines(members, m => $"    public {m.Type} {m.Name} = null!;")}}

                /// <summary>Every command id, in ascending order.</summary>
                public static global::System.Collections.Generic.IReadOnlyList<ushort> Commands { get; } =
                    [{{string.Join(", ", members.Select(m => m.Select))}}];

                /// <summary>Makes a message the member of its command, without copying it.</summary>
                public void SetMember(IMessage message)
                {
                    switch (message.Command)
                    {
            {{Lines(members, m => $"            case {m.Select}: {m.Name} = ({m.Type})message; break;")}}
                        default: throw new global::System.ArgumentException("The message is not of this protocol.", nameof(message));
                    }
                }
            """;
        return Compose(union, members, declarations, null);
    }

    private static GeneratedFile Compose(TypeName union, List<UnionMember> members, string declarations, Diagnostic? error)
    {
        // A repeated selector would give the switches the same case twice, which doesn't compile.
        // If A and B both have 5, the fault is put on B, the last, and names A, the first.
        if (members.GroupBy(m => m.Select).FirstOrDefault(group => group.Count() > 1) is { } clash)
        {
            var complaint = $"shares selector {clash.Key} with '{clash.First().Name}'";
            error ??= GeneratedFile.Fault($"{union.Name}.{clash.Last().Name}", null, complaint);
        }

        // For a selector without a member, pack and unpack do nothing and succeed. For a known
        // selector whose member is null, pack returns PB_ERR_ARG_IS_NULL, with MemberType telling
        // the two cases apart, while unpack constructs the member and fills it.
        var source = $$"""
            {{declarations}}

                /// <summary>The record type of a selector value, or null when it has no member.</summary>
                public static global::System.Type? MemberType(int select) => select switch
                {
            {{Lines(members, m => $"        {m.Select} => typeof({m.Type}),")}}
                    _ => null,
                };

                /// <summary>The selected member, or null when there is none or it was never created.</summary>
                public IRecord? GetMember(int select) => select switch
                {
            {{Lines(members, m => $"        {m.Select} => {m.Name},")}}
                    _ => null,
                };

                /// <summary>The selected member, constructed if absent; null when the value selects none.</summary>
                public IRecord? EnsureMember(int select) => select switch
                {
            {{Lines(members, m => $"        {m.Select} => {m.Name} ??= new {m.Type}(),")}}
                    _ => null,
                };

                public void create(int select) => EnsureMember(select)?.create();

                public ErrorType pack(int select, PbWriteBuf destBuf, uint cutVer, PbStack stack) =>
                    GetMember(select)?.pack(destBuf, cutVer, stack)
                    ?? (MemberType(select) == null ? ErrorType.PB_NO_ERROR : ErrorType.PB_ERR_ARG_IS_NULL);

                public ErrorType unpack(int select, PbReadBuf srcBuf, uint cutVer, PbStack stack) =>
                    EnsureMember(select)?.unpack(srcBuf, cutVer, stack) ?? ErrorType.PB_NO_ERROR;
            """;
        return new GeneratedFile(union, union.WrapMembers("", source), error);
    }

    private static string Lines(List<UnionMember> members, Func<UnionMember, string> line) => string.Join("\n", members.Select(line));
}
