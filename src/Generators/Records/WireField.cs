/*
 * Reads a field's attributes into properties and checks that they fit the field's type and one
 * another. RecordWriter wraps each wire field in one and calls FindFault with the fields before
 * it; only a field without a fault gets code. The properties hold whatever was declared, so they
 * can be relied on to fit together only after that check.
 */
using Microsoft.CodeAnalysis;

namespace Vexa.Generators.Records;

/// <summary>One field of a record, with what its attributes say about it.</summary>
internal sealed class WireField
{
    private readonly bool m_isFixed;

    public WireField(IFieldSymbol symbol)
    {
        Symbol = symbol;
        IsArray = symbol.Type is IArrayTypeSymbol;
        // Only one-dimensional arrays are opened. For int[,] the element stays the array type
        // itself, which FindFault rejects as unable to travel.
        Element = symbol.Type is IArrayTypeSymbol { Rank: 1 } array ? array.ElementType : symbol.Type;
        MaxSize = symbol.Argument("MaxSizeAttribute") as int?;
        CountField = symbol.Argument("CountedAttribute") as string;
        FlagField = symbol.Argument("PresentIfAttribute") as string;
        Selector = symbol.Argument("SelectedByAttribute") as string;
        var length = symbol.Argument("FixedAttribute") as int?;
        m_isFixed = length != null;
        // The length from [Fixed] or else the second argument of [Counted]; null when neither
        // gives one.
        Capacity = length ?? symbol.Argument("CountedAttribute", 1) as int?;
    }

    public IFieldSymbol Symbol { get; }

    public string Name => Symbol.Name;

    public bool IsArray { get; }

    /// <summary>The field's type or, for an array, that of its elements.</summary>
    public ITypeSymbol Element { get; }

    public bool IsString => Element.SpecialType == SpecialType.System_String;

    public int? MaxSize { get; }

    public int? Capacity { get; }

    public string? CountField { get; }

    public string? FlagField { get; }

    public string? Selector { get; }

    /// <summary>What is wrong with the declaration, or null.</summary>
    public string? FindFault(IReadOnlyDictionary<string, ITypeSymbol> earlierFields)
    {
        var isUnion = Element.IsUnion();
        var isKnown = IsString || isUnion || Element.BufferSuffix() != null || Element.IsFixedPoint() || Element.IsRecord();
        // The first matching arm wins, so one fault is returned at a time. The pattern "not > 0"
        // matches null as well, so a missing size fails just as 0 does.
        return this switch
        {
            _ when !isKnown || (isUnion && IsArray) => "has a type that can't travel",
            { IsString: true, MaxSize: not > 0 } => "needs a [MaxSize] above 0",
            { IsString: false, MaxSize: not null } => "has a [MaxSize] but holds no string",
            { IsArray: true, Capacity: not > 0 } => "needs [Fixed] or [Counted] with a capacity above 0",
            { IsArray: false, Capacity: not null } => "has a capacity but is no array",
            { m_isFixed: true, CountField: not null } => "can't be both [Fixed] and [Counted]",
            { CountField: { } count } when Earlier(count)?.IsInteger() != true => "must be counted by an earlier integer field",
            { FlagField: not null } when IsArray || !Element.IsRecord() => "has [PresentIf] but is no single record",
            { FlagField: { } flag } when Earlier(flag)?.SpecialType != SpecialType.System_Byte =>
                "must be guarded by an earlier byte field",
            { Selector: null } when isUnion => "needs [SelectedBy]",
            { Selector: not null } when !isUnion => "has [SelectedBy] but is no union",
            { Selector: { } path } when Earlier(path)?.IsInteger() != true => "must be selected by an earlier integer field",
            _ => null,
        };

        // Follows a dotted path: for head.kind it takes head from the earlier fields, then kind
        // from the wire fields of head's type. An unknown step gives null, which the arms above
        // treat as a fault.
        ITypeSymbol? Earlier(string path)
        {
            var steps = path.Split('.');
            earlierFields.TryGetValue(steps[0], out var type);
            foreach (var step in steps.Skip(1))
            {
                type = type?.WireFields().Find(field => field.Name == step)?.Type;
            }

            return type;
        }
    }
}
