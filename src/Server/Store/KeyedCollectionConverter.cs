using System.Buffers;
using System.Collections.Frozen;
using System.Runtime.CompilerServices;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Vexa.Server;

/// <summary>
/// Writes and reads the dictionaries that a role holds as the serializer's own dictionary support does, key for key and
/// byte for byte, but without its boxed enumerators and per-entry bookkeeping: a role is written at every step that may
/// have changed it. Keys go through the key type's own converter, so enum names, undefined values and escapes come out
/// as before; values go through their type's generated writer where there is one.
/// </summary>
internal sealed class KeyedCollectionConverter : JsonConverterFactory
{
    /// <summary>
    /// The dictionaries that a role holds, with their converters named: the code of a converter that is made from its
    /// type at run time can't be compiled ahead, and so was compiled at every start, one instantiation after another.
    /// Any other dictionary still gets its converter, made so.
    /// </summary>
    private static readonly FrozenDictionary<Type, Func<JsonConverter>> s_named = new (Type, Func<JsonConverter>)[]
    {
        Unsorted<AdType, AdHistory>(),
        Unsorted<AdType, int>(),
        Unsorted<BehaviorType, int>(),
        Unsorted<CurrencyType, int>(),
        Unsorted<int, int>(),
        Unsorted<int, uint>(),
        Unsorted<int, ShopList>(),
        Unsorted<uint, int>(),
        Unsorted<uint, ChargeRecord>(),
        Sorted<BattleType, BattleRecord>(),
        Sorted<BattleType, DailyBattles>(),
        Sorted<RedNodeType, int>(),
        Sorted<int, uint>(),
        Sorted<int, ChapterProgress>(),
        Sorted<int, List<Reward>>(),
        Sorted<string, uint>(),
        Sorted<uint, uint>(),
        Sorted<uint, ArtifactHolder>(),
        Sorted<uint, OwnedHero>(),
        Sorted<uint, WishStage>(),
        Sorted<ulong, string>(),
    }.ToFrozenDictionary(named => named.Item1, named => named.Item2);

    /// <summary>For tests: whether a dictionary's converter is named rather than made from its type.</summary>
    internal static bool IsNamed(Type type) => s_named.ContainsKey(type);

    public override bool CanConvert(Type typeToConvert) =>
        typeToConvert.IsGenericType && typeToConvert.GetGenericTypeDefinition() is var definition &&
        (definition == typeof(Dictionary<,>) || definition == typeof(SortedDictionary<,>));

    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options)
    {
        if (s_named.TryGetValue(typeToConvert, out var named))
        {
            return named();
        }

        var definition = typeToConvert.GetGenericTypeDefinition() == typeof(Dictionary<,>)
            ? typeof(DictionaryConverter<,>)
            : typeof(SortedDictionaryConverter<,>);
        return (JsonConverter)Activator.CreateInstance(definition.MakeGenericType(typeToConvert.GetGenericArguments()))!;
    }

    private static (Type, Func<JsonConverter>) Unsorted<TKey, TValue>() where TKey : notnull =>
        (typeof(Dictionary<TKey, TValue>), static () => new DictionaryConverter<TKey, TValue>());

    private static (Type, Func<JsonConverter>) Sorted<TKey, TValue>() where TKey : notnull =>
        (typeof(SortedDictionary<TKey, TValue>), static () => new SortedDictionaryConverter<TKey, TValue>());

    private sealed class DictionaryConverter<TKey, TValue> : EntriesConverter<Dictionary<TKey, TValue>, TKey, TValue>
        where TKey : notnull
    {
        public override void Write(Utf8JsonWriter writer, Dictionary<TKey, TValue> value, JsonSerializerOptions options)
        {
            var entry = Entries(options);
            writer.WriteStartObject();
            foreach (var (key, item) in value)
            {
                entry.Write(writer, key, item, options);
            }

            writer.WriteEndObject();
        }
    }

    private sealed class SortedDictionaryConverter<TKey, TValue> : EntriesConverter<SortedDictionary<TKey, TValue>, TKey, TValue>
        where TKey : notnull
    {
        public override void Write(Utf8JsonWriter writer, SortedDictionary<TKey, TValue> value, JsonSerializerOptions options)
        {
            var entry = Entries(options);
            writer.WriteStartObject();
            // Walking a sorted dictionary allocates a stack for the walk, even when there is nothing to walk.
            if (value.Count == 0)
            {
                writer.WriteEndObject();
                return;
            }

            foreach (var (key, item) in value)
            {
                entry.Write(writer, key, item, options);
            }

            writer.WriteEndObject();
        }
    }

    private abstract class EntriesConverter<TCollection, TKey, TValue> : JsonConverter<TCollection>
        where TCollection : IDictionary<TKey, TValue>, new()
        where TKey : notnull
    {
        private EntryFormat<TKey, TValue>? m_entries;

        // The options are read-only once anything is written or read, and this converter is made for one set of them.
        protected EntryFormat<TKey, TValue> Entries(JsonSerializerOptions options) => m_entries ??= new(options);

        public override TCollection Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType != JsonTokenType.StartObject)
            {
                throw new JsonException($"Expected an object for {typeof(TCollection)}, found {reader.TokenType}.");
            }

            var entry = Entries(options);
            var entries = new TCollection();
            while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
            {
                var key = entry.Keys.ReadAsPropertyName(ref reader, typeof(TKey), options);
                reader.Read();
                // A repeated key keeps its last value, as the serializer's dictionaries do.
                entries[key] = entry.ReadValue(ref reader, options);
            }

            return entries;
        }
    }

    private sealed class EntryFormat<TKey, TValue>(JsonSerializerOptions options)
        where TKey : notnull
    {
        private readonly JsonTypeInfo<TValue> m_values = (JsonTypeInfo<TValue>)options.GetTypeInfo(typeof(TValue));

        public JsonConverter<TKey> Keys { get; } = (JsonConverter<TKey>)options.GetTypeInfo(typeof(TKey)).Converter;

        // The written names of an enum's defined values, taken once from its own converter: looking them up there
        // goes through a concurrent cache at every key.
        private readonly Dictionary<long, JsonEncodedText>? m_names = typeof(TKey).IsEnum ? NamesOf(options) : null;

        public void Write(Utf8JsonWriter writer, TKey key, TValue value, JsonSerializerOptions options)
        {
            if (m_names is not null && m_names.TryGetValue(BitsOf(key), out var name))
            {
                writer.WritePropertyName(name);
            }
            else
            {
                Keys.WriteAsPropertyName(writer, key, options);
            }

            if (m_values.SerializeHandler is { } handler)
            {
                handler(writer, value);
            }
            else if (m_values.Kind == JsonTypeInfoKind.None)
            {
                // A number, string or enum: its converter writes it whole, and null is its own token.
                if (value is null)
                {
                    writer.WriteNullValue();
                }
                else
                {
                    ((JsonConverter<TValue>)m_values.Converter).Write(writer, value, options);
                }
            }
            else
            {
                JsonSerializer.Serialize(writer, value, m_values);
            }
        }

        public TValue ReadValue(ref Utf8JsonReader reader, JsonSerializerOptions options) =>
            JsonSerializer.Deserialize(ref reader, m_values)!;

        /// <summary>
        /// The names by the bits of their values. Keyed by the bits rather than the enum, the dictionary is the same code for
        /// every enum: one keyed by the enum itself had its methods compiled anew for each enum that a role holds.
        /// </summary>
        private static Dictionary<long, JsonEncodedText> NamesOf(JsonSerializerOptions options)
        {
            var keys = (JsonConverter<TKey>)options.GetTypeInfo(typeof(TKey)).Converter;
            var json = new ArrayBufferWriter<byte>(256);
            var values = Enum.GetValues(typeof(TKey));
            var names = new Dictionary<long, JsonEncodedText>(values.Length);
            foreach (TKey key in values)
            {
                json.ResetWrittenCount();
                using (var writer = new Utf8JsonWriter(json, new JsonWriterOptions { Encoder = options.Encoder }))
                {
                    writer.WriteStartObject();
                    keys.WriteAsPropertyName(writer, key, options);
                    writer.WriteNullValue();
                    writer.WriteEndObject();
                }

                var reader = new Utf8JsonReader(json.WrittenSpan);
                reader.Read();
                reader.Read();
                // Only a name that comes out as it went in is kept; any other is left to the converter at each write.
                var name = JsonEncodedText.Encode(reader.ValueSpan, options.Encoder);
                if (!reader.ValueIsEscaped && name.EncodedUtf8Bytes.SequenceEqual(reader.ValueSpan))
                {
                    // An alias has the same value, and its converter writes the same name.
                    names.TryAdd(BitsOf(key), name);
                }
            }

            return names;
        }
    }

    /// <summary>The value's bits, which tell two values of an enum apart as the values themselves do.</summary>
    private static long BitsOf<TEnum>(TEnum value) => Unsafe.SizeOf<TEnum>() switch
    {
        1 => Unsafe.As<TEnum, byte>(ref value),
        2 => Unsafe.As<TEnum, ushort>(ref value),
        4 => Unsafe.As<TEnum, uint>(ref value),
        _ => Unsafe.As<TEnum, long>(ref value),
    };
}
