/*
 * Answers the generator's questions about symbols: which attributes they carry, which types can
 * travel and which fields do. Tests for attributes and named types end in Is, and those for
 * numbers rest on special types. WireFields takes a type's own public instance fields in
 * declaration order, and pack and unpack follow it, so moving a field changes the wire format.
 */
using Microsoft.CodeAnalysis;

namespace Vexa.Generators.Records;

/// <summary>Recognises the serializer's attributes and types, by name because the generator can't reference them.</summary>
internal static class WireSymbols
{
    public const string Namespace = "ProtoBase";
    public const string Message = "MessageAttribute";
    public const string Union = "UnionAttribute";
    public const string MessageUnion = "MessageUnionAttribute";

    /// <summary>
    /// Serves both to find the classes to generate for and to recognise a generated record as a
    /// field's type, so a name added here changes both.
    /// </summary>
    public static readonly string[] RecordAttributes = ["RecordAttribute", "TableAttribute", Message];

    public static AttributeData? Attribute(this ISymbol symbol, string name) =>
        symbol.GetAttributes().FirstOrDefault(data => data.AttributeClass is { } type && type.Is(Namespace, name));

    /// <summary>A constructor argument of an attribute, or null when either is missing.</summary>
    public static object? Argument(this ISymbol symbol, string attribute, int index = 0) =>
        symbol.Attribute(attribute)?.ConstructorArguments.ElementAtOrDefault(index).Value;

    /// <summary>The fields that travel, in wire order.</summary>
    public static List<IFieldSymbol> WireFields(this ITypeSymbol type) =>
        [.. type.GetMembers().OfType<IFieldSymbol>().Where(f => !f.IsStatic && f.DeclaredAccessibility == Accessibility.Public)];

    public static bool IsGeneratedRecord(this ITypeSymbol type) => RecordAttributes.Any(name => type.Attribute(name) != null);

    /// <summary>
    /// Wider than IsGeneratedRecord: handwritten types with the interface can be packed too, but a
    /// generated create() doesn't call theirs.
    /// </summary>
    public static bool IsRecord(this ITypeSymbol type) =>
        type.IsGeneratedRecord() || type.AllInterfaces.Any(face => face.Is(Namespace, "ProtoBaseStruct"));

    public static bool IsUnion(this ITypeSymbol type) => type.Attribute(Union) != null || type.Attribute(MessageUnion) != null;

    public static bool IsFixedPoint(this ITypeSymbol type) => type.Is("BattleCore", "FP");

    /// <summary>
    /// Leaves out sbyte, which has no buffer suffix and so can't be a count.
    /// </summary>
    public static bool IsSigned(this ITypeSymbol type) =>
        type.SpecialType is SpecialType.System_Int16 or SpecialType.System_Int32 or SpecialType.System_Int64;

    public static bool IsInteger(this ITypeSymbol type) => type.BufferSuffix() is not (null or "Float");

    /// <summary>The ending of the buffers' read and write methods for a number type, or null for any other type.</summary>
    public static string? BufferSuffix(this ITypeSymbol type) => type.SpecialType switch
    {
        SpecialType.System_Byte => "UInt8",
        SpecialType.System_Int16 => "Int16",
        SpecialType.System_UInt16 => "UInt16",
        SpecialType.System_Int32 => "Int32",
        SpecialType.System_UInt32 => "UInt32",
        SpecialType.System_Int64 => "Int64",
        SpecialType.System_UInt64 => "UInt64",
        SpecialType.System_Single => "Float",
        _ => null,
    };

    /// <summary>
    /// Named types start with global::, so the generated code needs no usings for them.
    /// </summary>
    public static string QualifiedName(this ITypeSymbol type) => type.ToDisplayString(SymbolDisplayFormat.FullyQualifiedFormat);

    /// <summary>
    /// Compares only the innermost part of the namespace.
    /// </summary>
    private static bool Is(this ITypeSymbol type, string space, string name) =>
        type.Name == name && type.ContainingNamespace?.Name == space;
}
