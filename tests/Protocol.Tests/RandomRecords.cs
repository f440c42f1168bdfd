/*
 * Creates records with random contents and lists a record's values, so that tests can compare what
 * was sent with what arrived. Create and Flatten both go through Slots, which reads the attributes
 * on a field to decide which of its values travel. Fill sets a count, flag or selector before it
 * asks Slots about the field that depends on it. The seed fixes the sequence of values, so the
 * order of Create calls matters too.
 */
using System.Reflection;
using net;
using ProtoBase;

namespace Protocol.Tests;

/// <summary>Fills and flattens records by reflection, as a second opinion on the generated code.</summary>
internal sealed class RandomRecords(int seed)
{
    private const int MostElements = 3;

    private readonly Random m_random = new(seed);

    public static IEnumerable<Type> AllTypes =>
        typeof(CSPkg).Assembly.GetTypes().Where(type => type.IsDefined(typeof(RecordAttribute)));

    /// <summary>Every value that travels, in wire order.</summary>
    public static IEnumerable<object> Flatten(object record) => Fields(record).SelectMany(field => Slots(record, field))
        .SelectMany(slot => slot.Value is IRecord nested ? Flatten(nested) : [slot.Value]);

    public IRecord Create(Type type)
    {
        var record = (IRecord)Activator.CreateInstance(type)!;
        Fill(record);
        return record;
    }

    /// <summary>
    /// Constants and static fields, such as a head's Size, are not part of the record and stay out.
    /// </summary>
    private static FieldInfo[] Fields(object record) => record.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance);

    private static int Number(object record, string field) => Convert.ToInt32(record.GetType().GetField(field)!.GetValue(record));

    /// <summary>The values of one field that travel, each with a way to replace it.</summary>
    private static IEnumerable<(object Value, Action<object> Set)> Slots(object record, FieldInfo field)
    {
        var value = field.GetValue(record)!;
        if (value is Array array)
        {
            var counted = field.GetCustomAttribute<CountedAttribute>();
            // Without a count the whole array travels; with one, only that many elements from the
            // front, and the rest are neither filled nor compared.
            return Enumerable.Range(0, counted == null ? array.Length : Number(record, counted.CountField))
                .Select(i => (array.GetValue(i)!, new Action<object>(element => array.SetValue(element, i))));
        }

        if (value is CSItemDetail union)
        {
            // Nothing travels when the item's type has no member. The setter does nothing because
            // Fill goes into the member and never replaces it.
            return union.EnsureMember(((CSItemData)record).ItemType) is { } member ? [(member, _ => { })] : [];
        }

        var isAbsent = field.GetCustomAttribute<PresentIfAttribute>() is { } guard && Number(record, guard.FlagField) == 0;
        return isAbsent ? [] : [(value, replacement => field.SetValue(record, replacement))];
    }

    private void Fill(object record)
    {
        foreach (var field in Fields(record))
        {
            // The count, flag or selector must be declared before the field it governs. The loop
            // first gives it any random number, like other fields, and here it is drawn again
            // within range; declared later, it would keep the wild number.
            if (field.GetCustomAttribute<CountedAttribute>() is { } counted)
            {
                // A capacity of 2 gives counts of 0 to 2, a capacity of 100 gives 0 to 3.
                SetSmall(record, counted.CountField, Math.Min(counted.Capacity, MostElements));
            }
            else if (field.GetCustomAttribute<PresentIfAttribute>() is { } guard)
            {
                SetSmall(record, guard.FlagField, 1);
            }
            else if (field.GetCustomAttribute<SelectedByAttribute>() is { } selected)
            {
                // Draws from 0 up to and including EquipType, so types without a member can come
                // up as well.
                SetSmall(record, selected.SelectorField, CSItemDetail.EquipType);
            }

            foreach (var (value, set) in Slots(record, field))
            {
                if (value is IRecord nested)
                {
                    Fill(nested);
                }
                else
                {
                    set(RandomLike(value));
                }
            }
        }
    }

    private void SetSmall(object record, string name, int most)
    {
        var field = record.GetType().GetField(name)!;
        // Next excludes its bound, hence the + 1. The int must be converted because SetValue
        // doesn't narrow it to a byte or short field.
        field.SetValue(record, Convert.ChangeType(m_random.Next(most + 1), field.FieldType));
    }

    private object RandomLike(object value)
    {
        // One draw serves all the number types: the casts keep the low bits, so 0x1234 becomes
        // 0x34 as a byte. Strings get 0 to 4 characters, some of which take two or three bytes in
        // UTF-8. A field of an unlisted type would be handed a string, and setting it would throw.
        var bits = m_random.NextInt64(long.MinValue, long.MaxValue);
        return value switch
        {
            byte => (byte)bits,
            short => (short)bits,
            ushort => (ushort)bits,
            int => (int)bits,
            uint => (uint)bits,
            long => bits,
            ulong => (ulong)bits,
            float => BitConverter.Int32BitsToSingle((int)bits),
            _ => m_random.GetString("az {é龙", m_random.Next(5)),
        };
    }
}
