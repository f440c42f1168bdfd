/*
 * Copies YAML nodes into the public instance fields of objects by reflection. Fill matches a list
 * by position or a map by name, Set passes each field to ReadArray or ReadValue, and ReadValue
 * calls Fill again for a nested record. On the way it allots ids to inline texts through
 * context.Texts and collects references in context.References. A value that doesn't fit throws an
 * error placed at its node, which leaves the record partly filled.
 */
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text;
using BattleCore;
using ProtoBase;

namespace Vexa.Content;

/// <summary>Fills the public fields of rows, skill displays and recipes from YAML, and notes what they refer to.</summary>
public sealed class Binder(BuildContext context)
{
    private const string LikeKey = "like";
    private const double WholeTolerance = 1e-6;

    /// <summary>
    /// Holds each type's fields in the order that reflection returns them. Lists are matched to
    /// that order, so adding or moving a field can shift what existing lists set.
    /// </summary>
    private readonly Dictionary<Type, FieldInfo[]> m_fields = [];

    /// <summary>
    /// The new object's initialisers serve as defaults: a Voice that doesn't mention Gain keeps 1.
    /// </summary>
    public T Read<T>(Node node) where T : new()
    {
        var record = new T();
        Fill(record, node);
        return record;
    }

    /// <summary>Sets the fields that a map names, or that a list gives in order. The others keep their values.</summary>
    public void Fill(object record, Node node)
    {
        var type = record.GetType();
        if (!m_fields.TryGetValue(type, out var fields))
        {
            m_fields[type] = fields = type.GetFields(BindingFlags.Public | BindingFlags.Instance);
        }

        if (node.IsList)
        {
            var items = node.Items.ToList();
            Require(items.Count <= fields.Length, node, $"{type.Name} has only {fields.Length} fields.");
            foreach (var (field, item) in fields.Zip(items))
            {
                Set(record, field, item);
            }

            return;
        }

        // Models are applied first and in order, so a later one overrides an earlier one and the
        // map's own members, set below, override them all. A model can have models of its own,
        // since it goes through Fill too.
        foreach (var like in node[LikeKey]?.Items ?? [])
        {
            var model = !like.IsScalar ? like : like.Scope.Borrow(like.Raw) ?? throw like.Error($"Nothing is named '{like.Raw}'.");
            Scope.Nested(like, () => Fill(record, model));
        }

        foreach (var (key, value) in node.Members.Where(member => member.Key.Raw is not (LikeKey or Series.ForKey or Series.IfKey)))
        {
            var field = Array.Find(fields, field => IsNamed(field, key.Raw))
                ?? throw key.Error(
                    $"{type.Name} has no field '{key.Raw}'. It has {string.Join(", ", fields.Select(field => field.Name))}.");
            Set(record, field, value);
        }
    }

    /// <summary>A whole number of the given type.</summary>
    public static T ReadInteger<T>(Node node) where T : IBinaryInteger<T> => (T)ReadInteger(typeof(T), node);

    public static void RequireFits(FieldInfo field, string text, Node node)
    {
        // Without the attribute the limit is null and the comparison below is false, so the
        // negated test lets any length pass; "length <= limit" would reject it. The length is in
        // UTF-8 bytes, not characters.
        var limit = field.GetCustomAttribute<MaxSizeAttribute>()?.Size - 1;
        var length = Encoding.UTF8.GetByteCount(text);
        Require(!(length > limit), node, $"{field.Name} holds at most {limit} bytes, and this has {length}.");
    }

    private static void Require(bool condition, Node node, string otherwise)
    {
        if (!condition)
        {
            throw node.Error(otherwise);
        }
    }

    /// <summary>
    /// Takes the exact name, or the name in any case with a leading "m_" left off, so "speed" finds
    /// m_Speed.
    /// </summary>
    private static bool IsNamed(FieldInfo field, string name) =>
        field.Name == name || field.Name.AsSpan(field.Name.StartsWith("m_", StringComparison.Ordinal) ? 2 : 0)
            .Equals(name, StringComparison.OrdinalIgnoreCase);

    private static object ReadInteger(Type type, Node node)
    {
        var value = node.Number;
        // Sums in doubles can miss a whole number slightly: 0.57 * 100 gives 56.99999999999999.
        // The tolerance lets it through and ChangeType rounds it to 57, where a cast would cut it
        // to 56.
        Require(Math.Abs(value - Math.Round(value)) < WholeTolerance, node,
            $"'{node.Raw}' gives {value}, not a whole number. Use round().");
        try
        {
            return Convert.ChangeType(value, type, CultureInfo.InvariantCulture);
        }
        catch (OverflowException)
        {
            throw node.Error($"{value} is out of range for a field of type {type.Name}.");
        }
    }

    private static object ReadEnum(Type type, Node node)
    {
        // Tries a member's name, then a named value, then a sum. A word of letters alone that is
        // neither becomes null, so that the error lists the members. TryParse also accepts numbers
        // outside the enum, hence the IsDefined check.
        var value = Enum.TryParse(type, node.Text, ignoreCase: true, out var member) ? member
            : node.Scope.Find(node.Raw) is { } named ? Scope.Nested(node, () => ReadEnum(type, named))
            : node.Raw.All(letter => char.IsLetter(letter) || letter == '_') ? null
            : Enum.ToObject(type, ReadInteger<long>(node));
        return value != null && Enum.IsDefined(type, value)
            ? value
            : throw node.Error($"'{node.Text}' is none of {string.Join(", ", Enum.GetNames(type))}.");
    }

    /// <summary>
    /// The current value goes along so that a nested record is filled on top of what it holds.
    /// Writing it back matters for a struct, which reflection hands over as a boxed copy.
    /// </summary>
    private void Set(object record, FieldInfo field, Node node) =>
        field.SetValue(record, field.FieldType.IsArray
            ? ReadArray(field, (Array?)field.GetValue(record), node)
            : ReadValue(field, field.FieldType, field.GetValue(record), node));

    private Array ReadArray(FieldInfo field, Array? current, Node node)
    {
        var type = field.FieldType.GetElementType()!;
        var items = node.Items.ToList();
        // A fixed array keeps the length of the one already in the field, which therefore can't be
        // null: for a length of 4, [1, 2] becomes 1, 2, 0, 0. Other arrays take the list's length.
        // Either way the old items are replaced, not merged.
        var length = field.IsDefined(typeof(FixedAttribute)) ? current!.Length : items.Count;
        Require(items.Count <= length, node, $"{field.Name} holds at most {length} items, and this has {items.Count}.");
        var array = Array.CreateInstance(type, length);
        for (var i = 0; i < length; i++)
        {
            array.SetValue(i < items.Count ? ReadValue(field, type, null, items[i]) : Empty(type), i);
        }

        return array;

        static object Empty(Type type) => type == typeof(string) ? "" : Activator.CreateInstance(type)!;
    }

    private object ReadValue(FieldInfo field, Type type, object? current, Node node)
    {
        type = Nullable.GetUnderlyingType(type) ?? type;
        if (type.IsEnum)
        {
            return ReadEnum(type, node);
        }

        // Has to come before the test for records, which would otherwise try to fill the number's
        // own fields.
        if (type == typeof(FP))
        {
            return FP.FromFloat((float)node.Number);
        }

        if (!type.IsPrimitive && type != typeof(string))
        {
            var record = current ?? Activator.CreateInstance(type)!;
            Fill(record, node);
            return record;
        }

        var kind = context.Schema.ReferenceOf(field);
        // In an integer field that refers to a text, words such as "Hello there" are allotted an
        // id and that number is stored, while 1203 is read as an id.
        var value = Type.GetTypeCode(type) switch
        {
            TypeCode.String => node.Text,
            TypeCode.Boolean => node.Number != 0,
            TypeCode.Single => (float)node.Number,
            TypeCode.Double => node.Number,
            _ when kind == Schema.Text && !TextCollector.IsId(node) => ReadInteger(type, node.WithNumber(context.Texts.Allot(node))),
            _ => ReadInteger(type, node),
        };
        var written = Convert.ToString(value, CultureInfo.InvariantCulture)!;
        if (value is string)
        {
            RequireFits(field, written, node);
        }

        // An empty string or 0 means that the field refers to nothing.
        if (kind != null && written is not ("" or "0"))
        {
            context.References.Add(new Reference(kind, written, node.Scope.UsedAt ?? node.Location));
        }

        return value;
    }
}
