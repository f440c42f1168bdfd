using System.Text.Json;

namespace Vexa.Server;

/// <summary>Which top-level properties of a role's JSON differ between two versions of it.</summary>
internal static class RoleParts
{
    /// <summary>
    /// Fills in the names of the parts that differ. False when the two can't be compared part by part (the parts aren't
    /// in the same order, or either isn't a JSON object), which counts as every part having changed.
    /// </summary>
    public static bool FindChanged(ReadOnlySpan<byte> before, ReadOnlySpan<byte> after, HashSet<string> changed)
    {
        changed.Clear();
        if (before.IsEmpty || after.IsEmpty)
        {
            return false;
        }

        var old = new Utf8JsonReader(before);
        var now = new Utf8JsonReader(after);
        if (!old.Read() || old.TokenType != JsonTokenType.StartObject || !now.Read() || now.TokenType != JsonTokenType.StartObject)
        {
            return false;
        }

        while (true)
        {
            old.Read();
            now.Read();
            if (old.TokenType == JsonTokenType.EndObject || now.TokenType == JsonTokenType.EndObject)
            {
                return old.TokenType == now.TokenType;
            }

            if (old.TokenType != JsonTokenType.PropertyName || !now.ValueTextEquals(old.ValueSpan))
            {
                return false;
            }

            var name = now.GetString()!;
            if (!Value(ref old, before).SequenceEqual(Value(ref now, after)))
            {
                changed.Add(name);
            }
        }
    }

    /// <summary>The raw bytes of the value after a property name, leaving the reader on its last token.</summary>
    private static ReadOnlySpan<byte> Value(ref Utf8JsonReader reader, ReadOnlySpan<byte> json)
    {
        reader.Read();
        var start = (int)reader.TokenStartIndex;
        reader.Skip();
        return json[start..(int)reader.BytesConsumed];
    }
}
