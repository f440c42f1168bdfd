/*
 * Turns skill scripts into bytes and back by walking their types with reflection. Write and Read
 * start at the root type and recurse through WriteValue and ReadValue. The bytes carry no field
 * names or type marks, so both directions depend on FieldsOf giving the same order and on each
 * kind of value having one form. Describe walks the same tree once, when the class is initialised,
 * to get the fingerprint. Supporting a new kind of value therefore means changing WriteValue,
 * ReadValue and Describe together.
 */
using System.Collections.Concurrent;
using System.Reflection;
using System.Security.Cryptography;
using System.Text;

namespace BattleCore;

/// <summary>
/// The byte form of <see cref="SkillDispData"/>: a fingerprint of the record layout, then every public field in
/// declaration order (base class first, little-endian, arrays and strings behind their length). A new field needs no
/// change here; it changes the fingerprint, so files built before it are refused instead of misread.
/// </summary>
public static class SkillDispCodec
{
    private const int FingerprintLength = 8;

    /// <summary>
    /// Must stand above s_fingerprint: static initialisers run in textual order, and computing the
    /// fingerprint already calls FieldsOf, which needs this cache.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> s_fields = new();
    private static readonly byte[] s_fingerprint =
        SHA256.HashData(Encoding.UTF8.GetBytes(Describe(typeof(SkillDispData))))[..FingerprintLength];

    /// <summary>Equal data gives equal bytes. An absent string, array or record is written as an empty or default one.</summary>
    public static byte[] Write(SkillDispData data)
    {
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        writer.Write(s_fingerprint);
        WriteValue(writer, typeof(SkillDispData), data);
        return stream.ToArray();
    }

    /// <summary>The data with every nested record present, or null when the bytes are missing, damaged or stale.</summary>
    public static SkillDispData? Read(byte[]? bytes)
    {
        if (bytes == null)
        {
            return null;
        }

        using var reader = new BinaryReader(new MemoryStream(bytes));
        try
        {
            // ReadBytes returns fewer bytes at the end of the stream instead of throwing, so a
            // file shorter than the fingerprint fails this comparison too.
            if (!reader.ReadBytes(FingerprintLength).SequenceEqual(s_fingerprint))
            {
                throw new InvalidDataException("It was built for another record layout.");
            }

            var data = (SkillDispData)ReadValue(reader, typeof(SkillDispData));
            return reader.BaseStream.Position == bytes.Length ? data : throw new InvalidDataException("Bytes are left over.");
        }
        catch (Exception error) when (error is IOException or InvalidDataException or FormatException)
        {
            // A file that ends too early lands here as well, because EndOfStreamException is an
            // IOException. Other exception types pass through to the caller.
            BLogger.Error("invalid skill display data: {0}", error.Message);
            return null;
        }
    }

    private static void WriteValue(BinaryWriter writer, Type type, object? value)
    {
        // The default takes the place of null at every depth, including array elements, so no null
        // marker is needed in the bytes.
        switch (value ?? CreateDefault(type))
        {
            case bool flag:
                writer.Write(flag);
                break;
            case byte number:
                writer.Write(number);
                break;
            case int number:
                writer.Write(number);
                break;
            // Unboxing to int works only for enums whose underlying type is int; ReadValue
            // likewise reads four bytes for each enum.
            case Enum member:
                writer.Write((int)(object)member);
                break;
            case FP number:
                writer.Write(number.RawValue);
                break;
            case string text:
                writer.Write(text);
                break;
            case Array items:
                writer.Write(items.Length);
                foreach (var item in items)
                {
                    WriteValue(writer, type.GetElementType()!, item);
                }

                break;
            case var record:
                // The fields come from the declared type, not from the object's own class, so an
                // instance of a derived class would lose its additional fields.
                foreach (var field in FieldsOf(type))
                {
                    WriteValue(writer, field.FieldType, field.GetValue(record));
                }

                break;
        }
    }

    /// <summary>
    /// The order of the arms matters. An enum has the type code of its underlying number, so it
    /// must be caught before Int32; arrays and FP would otherwise end up in ReadRecord.
    /// </summary>
    private static object ReadValue(BinaryReader reader, Type type) => Type.GetTypeCode(type) switch
    {
        _ when type.IsEnum => Enum.ToObject(type, reader.ReadInt32()),
        _ when type.IsArray => ReadArray(reader, type),
        _ when type == typeof(FP) => FP.FromRaw(reader.ReadInt64()),
        TypeCode.Boolean => reader.ReadBoolean(),
        TypeCode.Byte => reader.ReadByte(),
        TypeCode.Int32 => reader.ReadInt32(),
        TypeCode.String => reader.ReadString(),
        _ => ReadRecord(reader, type),
    };

    private static Array ReadArray(BinaryReader reader, Type type)
    {
        var length = reader.ReadInt32();
        // Each element takes at least one byte, so a length above the remaining byte count must be
        // wrong. With 3 bytes left, a length of 1000 is refused before any array is allocated.
        if (length < 0 || length > reader.BaseStream.Length - reader.BaseStream.Position)
        {
            throw new InvalidDataException("An array is longer than the file.");
        }

        var items = Array.CreateInstanceFromArrayType(type, length);
        for (var i = 0; i < length; i++)
        {
            items.SetValue(ReadValue(reader, type.GetElementType()!), i);
        }

        return items;
    }

    private static object ReadRecord(BinaryReader reader, Type type)
    {
        var record = CreateDefault(type);
        foreach (var field in FieldsOf(type))
        {
            field.SetValue(record, ReadValue(reader, field.FieldType));
        }

        return record;
    }

    /// <summary>
    /// Record classes need a public parameterless constructor, since both directions create them
    /// through here.
    /// </summary>
    private static object CreateDefault(Type type) =>
        type == typeof(string) ? "" : type.IsArray ? Array.CreateInstanceFromArrayType(type, 0) : Activator.CreateInstance(type)!;

    // Reflection promises no order; metadata tokens follow the order of declaration.
    private static FieldInfo[] FieldsOf(Type type) => s_fields.GetOrAdd(type, static type =>
    [
        .. type.BaseType is { } baseType ? FieldsOf(baseType) : [],
        .. type.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly).OrderBy(f => f.MetadataToken),
    ]);

    /// <summary>
    /// A record with an int m_a and a string array m_b gives "(m_a:Int32,m_b:[String])", so
    /// renaming, moving or retyping a field changes the fingerprint. Enums count by their member
    /// names, although the files hold numbers. A record type must not contain itself, even through
    /// an array, or this recursion would not end.
    /// </summary>
    private static string Describe(Type type) => Type.GetTypeCode(type) switch
    {
        _ when type.IsEnum => $"<{string.Join(',', Enum.GetNames(type))}>",
        _ when type.IsArray => $"[{Describe(type.GetElementType()!)}]",
        _ when type == typeof(FP) => type.Name,
        TypeCode.Boolean or TypeCode.Byte or TypeCode.Int32 or TypeCode.String => type.Name,
        TypeCode.Object => $"({string.Join(',', FieldsOf(type).Select(field => $"{field.Name}:{Describe(field.FieldType)}"))})",
        _ => throw new NotSupportedException($"Skill display data cannot hold a {type.Name}."),
    };
}
