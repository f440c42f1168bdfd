using Microsoft.CodeAnalysis;

namespace Vexa.Generators.Records;

/// <summary>One alternative of a union: its selector value, its field and the field's qualified type.</summary>
internal record struct UnionMember(int Select, string Name, string Type)
{
    private const string MessagePrefix = "CS";

    public static UnionMember OfMessage(INamedTypeSymbol message)
    {
        var keepsPrefix = message.Attribute(WireSymbols.Message)!.NamedArguments.Any(option => option.Value.Value is true);
        var dropsPrefix = !keepsPrefix && message.Name.StartsWith(MessagePrefix, StringComparison.Ordinal);
        var name = dropsPrefix ? message.Name.Substring(MessagePrefix.Length) : message.Name;
        return new UnionMember(message.Argument(WireSymbols.Message) as ushort? ?? 0, name, message.QualifiedName());
    }
}
