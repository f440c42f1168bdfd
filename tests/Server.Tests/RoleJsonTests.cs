/*
 * Compares the JSON that RoleJson writes and reads for a role with what the plain serializer does,
 * through reflection and through PlainRoleJson. Populated builds the role to compare: Fill walks
 * its properties, Make invents a value for a type, and AddEntries and Keys fill its collections,
 * each calling the others for nested types. Two further tests walk the types that a role holds,
 * starting from Role and following the serializer's descriptions. They check that missing parts
 * read as in a new role and that each dictionary type found has a named converter.
 */
using System.Collections;
using System.Reflection;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Vexa.Server.Tests;

/// <summary>The stored form of a role, written by the store's own dictionary writer, against the serializer's.</summary>
public sealed class RoleJsonTests
{
    /// <summary>
    /// Holds quotes, a backslash, control characters, a line separator, markup signs and letters
    /// beyond ASCII, the places where two JSON writers are most likely to escape differently. It
    /// serves both as a value and as a dictionary key.
    /// </summary>
    private const string Awkward = "quote \" slash \\ tab \t line \u2028 <tag> & 'é' 漢 \u0001";

    [Fact]
    public void A_role_is_written_byte_for_byte_as_the_serializer_writes_it_and_read_back_either_way()
    {
        var role = Populated();
        var plain = JsonSerializer.SerializeToUtf8Bytes(role, JsonSerializerOptions.Default);
        var ours = RoleJson.ToUtf8Bytes(role);

        // Reflection, the generated form without the dictionary writer, and ours all agree.
        Assert.Equal(Encoding.UTF8.GetString(plain), Encoding.UTF8.GetString(ours));
        Assert.Equal(plain, JsonSerializer.SerializeToUtf8Bytes(role, PlainRoleJson.Default.Role));
        Assert.Equal(plain, JsonSerializer.SerializeToUtf8Bytes(role, RoleJson.Default.Role));

        // The fixture reaches what it should: keys of every kind, and values that need care.
        var text = Encoding.UTF8.GetString(ours);
        // These keys come from Make and Keys: the negative int and the largest uint are variant 0
        // of their types, 12345 is an enum value with no name and so is written as a number, and
        // the last is Awkward with its quote escaped.
        Assert.Contains("\"-1234567890\":", text);
        Assert.Contains("\"4294967295\":", text);
        Assert.Contains("\"12345\":", text);
        Assert.Contains("\"quote \\u0022 slash", text);

        // Each side reads the text and writes it again, and the bytes must be unchanged, so
        // nothing is lost or reordered in reading either.
        var readByOurs = JsonSerializer.Deserialize(plain, RoleJson.Default.Role)!;
        var readByPlain = JsonSerializer.Deserialize(ours, JsonSerializerOptions.Default.GetTypeInfo(typeof(Role)))!;
        Assert.Equal(plain, RoleJson.ToUtf8Bytes(readByOurs));
        Assert.Equal(plain, JsonSerializer.SerializeToUtf8Bytes(readByPlain, JsonSerializerOptions.Default));
    }

    [Fact]
    public void Stored_dictionaries_read_as_the_serializer_reads_them()
    {
        // Keys in any order, a repeated key, and an empty or missing dictionary.
        var json = """{"Wallet":{"Balances":{"CURRENCY_GOLD":5,"7":1,"CURRENCY_GOLD":9}},"Heroes":{},"SeenRedDots":null}""";
        var ours = JsonSerializer.Deserialize(json, RoleJson.Default.Role)!;
        var plain = JsonSerializer.Deserialize(json, PlainRoleJson.Default.Role)!;
        // The later of two equal keys wins, so gold is 9 and not 5, and reading doesn't fail on
        // the repeat. A dictionary stored as null stays null.
        Assert.Equal(9, ours.Wallet.Balances[CurrencyType.CURRENCY_GOLD]);
        Assert.Null(ours.SeenRedDots);
        Assert.Equal(JsonSerializer.Serialize(plain, PlainRoleJson.Default.Role), Encoding.UTF8.GetString(RoleJson.ToUtf8Bytes(ours)));

    }

    /// <summary>
    /// The cases are an array in place of an object, a key that is no number, a value of the wrong
    /// kind, null for a number, and an unknown enum name.
    /// </summary>
    [Theory]
    [InlineData("""{"Heroes":[1]}""")]
    [InlineData("""{"Heroes":{"x":{}}}""")]
    [InlineData("""{"Heroes":{"1":7}}""")]
    [InlineData("""{"Wallet":{"Balances":{"CURRENCY_GOLD":null}}}""")]
    [InlineData("""{"Wallet":{"Balances":{"NO_SUCH_CURRENCY":1}}}""")]
    public void A_broken_dictionary_is_refused_as_the_serializer_refuses_it(string json)
    {
        var plain = Record.Exception(() => JsonSerializer.Deserialize(json, PlainRoleJson.Default.Role));
        var ours = Record.Exception(() => JsonSerializer.Deserialize(json, RoleJson.Default.Role));
        // IsType wants exactly JsonException, so an error of another kind that slips out of a
        // converter fails the test too.
        Assert.IsType<JsonException>(plain);
        Assert.IsType<JsonException>(ours);
    }

    [Fact]
    public void A_save_that_lacks_a_part_reads_it_as_a_new_role_has_it()
    {
        // Each part added to a role after a save was written must come up as it starts in a new role, not as null.
        var lacking = new List<string>();
        foreach (var type in ObjectTypes(typeof(Role)))
        {
            var info = RoleJson.Default.GetTypeInfo(type)!;
            // An error is turned into its type's name and compared like any other text, so one
            // type that fails doesn't hide the rest. All the differences are gathered and shown
            // together at the end.
            var read = Record.Exception(() => JsonSerializer.Serialize(JsonSerializer.Deserialize("{}", info), info)) is { } error
                ? error.GetType().Name
                : JsonSerializer.Serialize(JsonSerializer.Deserialize("{}", info), info);
            var fresh = JsonSerializer.Serialize(Activator.CreateInstance(type), info);
            if (read != fresh)
            {
                lacking.Add($"{type.Name}: {read} against {fresh}");
            }
        }

        Assert.Empty(lacking);
    }

    [Fact]
    public void Every_dictionary_that_a_role_holds_has_its_converter_named_in_the_code()
    {
        // A converter made from its type at run time can't be compiled ahead, and is compiled at each start instead.
        var dictionaries = new List<Type>();
        // The walk takes types from a stack, and the set of those seen ends it when types refer to
        // each other. Types that RoleJson has no description for are passed over.
        var pending = new Stack<Type>([typeof(Role)]);
        var seen = new HashSet<Type>();
        while (pending.TryPop(out var type))
        {
            if (!seen.Add(type) || RoleJson.Default.GetTypeInfo(type) is not { } info)
            {
                continue;
            }

            // Its converter hides what it holds from the serializer's own description of it.
            if (type.IsGenericType && type.GetGenericTypeDefinition() is var definition
                && (definition == typeof(Dictionary<,>) || definition == typeof(SortedDictionary<,>)))
            {
                dictionaries.Add(type);
                // Only the value type, the second argument, is followed. This is how dictionaries
                // inside a dictionary's values are found.
                pending.Push(type.GetGenericArguments()[1]);
            }

            info.Properties.ToList().ForEach(property => pending.Push(property.PropertyType));
            if (info.ElementType is { } element)
            {
                pending.Push(element);
            }
        }

        // Guards against a walk that finds nothing, since the check of all dictionaries would pass
        // on an empty list.
        Assert.Contains(typeof(SortedDictionary<uint, OwnedHero>), dictionaries);
        Assert.All(dictionaries, type => Assert.True(KeyedCollectionConverter.IsNamed(type), $"{type} has no converter named in the code."));
    }

    /// <summary>The types of objects that a role holds, itself included, that can be made empty.</summary>
    private static List<Type> ObjectTypes(Type root)
    {
        var found = new List<Type>();
        var pending = new Stack<Type>([root]);
        var seen = new HashSet<Type>();
        while (pending.TryPop(out var type))
        {
            if (!seen.Add(type) || RoleJson.Default.GetTypeInfo(type) is not { } info)
            {
                continue;
            }

            // Only types with a constructor without parameters are taken, because the caller makes
            // each one with Activator.CreateInstance.
            if (info.Kind == JsonTypeInfoKind.Object && type.GetConstructor(Type.EmptyTypes) != null)
            {
                found.Add(type);
                info.Properties.ToList().ForEach(property => pending.Push(property.PropertyType));
            }

            if (info.ElementType is { } element)
            {
                pending.Push(element);
            }
        }

        return found;
    }

    /// <summary>A role with every collection in it filled, down to the collections of its collections' values.</summary>
    private static Role Populated()
    {
        // The ids are set to the ends of their ranges, and Fill leaves these four properties of a
        // Role alone, so they keep these values.
        var role = new Role { Id = ulong.MaxValue, Uin = uint.MaxValue, WorldId = int.MinValue, Name = Awkward };
        Fill(role, 0);
        return role;
    }

    /// <summary>
    /// Objects and collections that a new instance already holds are filled in place, which also
    /// reaches those without a setter. Simple values, arrays and nulls are replaced by one from
    /// Make if the property can be set.
    /// </summary>
    private static void Fill(object target, int variant)
    {
        var info = JsonSerializerOptions.Default.GetTypeInfo(target.GetType());
        foreach (var property in info.Properties)
        {
            if (property.Get is null)
            {
                continue;
            }

            var member = target.GetType().GetProperty(property.Name)!;
            var current = property.Get(target);
            // Kind is None for types written as a single value, such as numbers and strings.
            // Arrays are kept out because their length is fixed and nothing can be added to them.
            if (current is not null and not Array && JsonSerializerOptions.Default.GetTypeInfo(property.PropertyType).Kind != JsonTypeInfoKind.None)
            {
                if (current is IEnumerable)
                {
                    AddEntries(current, property.PropertyType);
                }
                else
                {
                    Fill(current, variant);
                }
            }
            else if (member.SetMethod is not null && (property.Name is not ("Id" or "Uin" or "WorldId" or "Name") || target is not Role))
            {
                member.SetValue(target, Make(property.PropertyType, variant));
            }
        }
    }

    private static void AddEntries(object collection, Type type)
    {
        var info = JsonSerializerOptions.Default.GetTypeInfo(type);
        if (info.Kind == JsonTypeInfoKind.Dictionary)
        {
            var entries = (IDictionary)collection;
            foreach (var key in Keys(info.KeyType!))
            {
                // The indexer overwrites where Add would throw, which matters when Keys gives the
                // same key twice, as for an enum with a single member. The number of entries so
                // far serves as the variant, so in an empty dictionary the values differ from key
                // to key.
                entries[key] = Make(info.ElementType!, entries.Count);
            }

            return;
        }

        // Lists and sets share no untyped interface for adding, so their Add method is found by
        // reflection.
        var add = type.GetMethod("Add", [info.ElementType!])!;
        for (var variant = 0; variant < 3; variant++)
        {
            add.Invoke(collection, [Make(info.ElementType!, variant)]);
        }
    }

    // For each kind of key: the values whose written form differs most from the simple case.
    private static IEnumerable<object> Keys(Type type)
    {
        // Enum keys are written by name where there is one, so the first and last members are
        // joined by 12345, which is written as a number. A flags enum also gets its last two
        // members combined: 4 and 8 would give 12, a value made of two names.
        if (type.IsEnum)
        {
            var defined = Enum.GetValues(type).Cast<object>().ToList();
            yield return defined[0];
            yield return defined[^1];
            yield return Enum.ToObject(type, 12345);
            if (type.IsDefined(typeof(FlagsAttribute)))
            {
                yield return Enum.ToObject(type, Convert.ToInt64(defined[^1]) | Convert.ToInt64(defined[^2]));
            }
        }
        else if (type == typeof(string))
        {
            yield return Awkward;
            yield return "";
            yield return "plain";
        }
        else
        {
            yield return Make(type, 0)!;
            yield return Make(type, 1)!;
            yield return Make(type, 2)!;
        }
    }

    /// <summary>
    /// Variant 0 gives the extreme or awkward value of a type and higher ones mostly plainer
    /// values. The order of the tests matters: a nullable type is unwrapped first, and enums come
    /// before the switch, because their type code is that of the number beneath them.
    /// </summary>
    private static object? Make(Type type, int variant)
    {
        var nullable = Nullable.GetUnderlyingType(type);
        if (nullable is not null)
        {
            return variant == 2 ? null : Make(nullable, variant);
        }

        if (type.IsEnum)
        {
            return variant == 0 ? Enum.GetValues(type).GetValue(0) : Enum.ToObject(type, variant == 1 ? 200 : 12345);
        }

        object? number = Type.GetTypeCode(type) switch
        {
            TypeCode.Boolean => variant != 1,
            TypeCode.Byte => (byte)(variant == 0 ? 255 : variant),
            TypeCode.Int16 => (short)(variant == 0 ? short.MinValue : variant),
            TypeCode.Int32 => variant switch { 0 => -1234567890, 1 => int.MaxValue, _ => 0 },
            TypeCode.UInt32 => variant switch { 0 => uint.MaxValue, 1 => 7u, _ => 0u },
            TypeCode.Int64 => variant switch { 0 => long.MinValue, 1 => long.MaxValue, _ => -1L },
            TypeCode.UInt64 => variant switch { 0 => ulong.MaxValue, 1 => 1UL << 40, _ => 0UL },
            TypeCode.Double => variant == 0 ? -1.5e300 : 0.1,
            TypeCode.String => variant == 0 ? Awkward : $"text {variant}",
            _ => null,
        };
        // Null here means that the type is not a simple one, so it goes on to be made as an array
        // or an object.
        if (number is not null)
        {
            return number;
        }

        if (type.IsArray)
        {
            var array = Array.CreateInstance(type.GetElementType()!, 2);
            // The two elements take neighbouring variants, so an int array at variant 0 holds
            // -1234567890 and int.MaxValue.
            array.SetValue(Make(type.GetElementType()!, variant), 0);
            array.SetValue(Make(type.GetElementType()!, variant + 1), 1);
            return array;
        }

        if (type.GetConstructor(Type.EmptyTypes) is null)
        {
            // A type that can't be made empty, such as a positional record, is built through its
            // longest constructor, with each argument made by the same rules.
            var constructor = type.GetConstructors().MaxBy(candidate => candidate.GetParameters().Length)!;
            return constructor.Invoke([.. constructor.GetParameters().Select(parameter => Make(parameter.ParameterType, variant))]);
        }

        var made = Activator.CreateInstance(type)!;
        if (made is IEnumerable)
        {
            AddEntries(made, type);
        }
        else
        {
            // A new object is filled at the same variant, so the choice of extreme or plain values
            // carries down to its own properties.
            Fill(made, variant);
        }

        return made;
    }
}

/// <summary>The stored form as the serializer generates it, with nothing of the store's own registered.</summary>
[JsonSerializable(typeof(Role))]
internal sealed partial class PlainRoleJson : JsonSerializerContext;
