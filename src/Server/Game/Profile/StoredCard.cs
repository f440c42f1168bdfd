/*
 * Walks a role's JSON once, token by token, and picks out only the values that a card shows and
 * whether the viewer's id is in the blocked list. TryRead owns the one reader and passes it by
 * reference to a helper for each nested value, so all of them share one position. A helper starts
 * on the first token of its value and must leave the reader on the last, because the calling loop
 * reads on from there. A property loop takes any token but a property name as the end of its
 * object, so a helper that stopped early could cut off the rest without an error. Next and Expect
 * turn a wrong shape into exceptions, which TryRead catches.
 */
using System.Text.Json;

namespace Vexa.Server;

/// <summary>
/// A role's card, and whether it has blocked a viewer, read from the JSON that the database holds for the role without
/// loading it: a list of strangers' cards (recommended players) would otherwise load each role, many times the cost of
/// the rest of its answer in a large world. What the JSON lacks is what a new role has, as a load would give it.
/// </summary>
internal static class StoredCard
{
    /// <summary>
    /// Built once and shared: CardValues is a readonly struct, so each "with" makes a changed copy
    /// and leaves these defaults alone.
    /// </summary>
    private static readonly CardValues s_blank = CardValues.Of(new Role());

    /// <summary>False when the JSON isn't a role's as the store writes it.</summary>
    public static bool TryRead(ReadOnlySpan<byte> json, ulong viewer, out CardValues card, out bool blocksViewer)
    {
        (card, blocksViewer) = (s_blank, false);
        try
        {
            var reader = new Utf8JsonReader(json);
            Expect(ref reader, JsonTokenType.StartObject);
            while (Next(ref reader) == JsonTokenType.PropertyName)
            {
                var name = reader.GetString();
                reader.Read();
                // A value added to CardValues needs a case here or in a helper, or it would
                // silently keep the blank role's value.
                switch (name)
                {
                    case nameof(Role.Uin): card = card with { Uin = reader.GetUInt32() }; break;
                    case nameof(Role.Id): card = card with { Id = reader.GetUInt64() }; break;
                    case nameof(Role.Name): card = card with { Name = reader.GetString() ?? "" }; break;
                    case nameof(Role.Body): card = card with { Body = (RoleBodyType)reader.GetInt32() }; break;
                    case nameof(Role.Level): card = card with { Level = reader.GetInt32() }; break;
                    case nameof(Role.LastLogoutTime): card = card with { LastLogoutTime = reader.GetUInt32() }; break;
                    case nameof(Role.Chessboard): card = card with { Chessboard = reader.GetUInt32() }; break;
                    case nameof(Role.Heroes): card = card with { FightValue = HeroLevels(ref reader) }; break;
                    case nameof(Role.Portrait): card = Portrait(ref reader, card); break;
                    case nameof(Role.Ladder): card = Ladder(ref reader, card); break;
                    case nameof(Role.Blocked): blocksViewer = Holds(ref reader, viewer); break;
                    // Skip passes over a whole object or array and does nothing on a plain value,
                    // so either way the reader ends on the value's last token.
                    default: reader.Skip(); break;
                }
            }

            return true;
        }
        catch (Exception error) when (error is JsonException or InvalidOperationException or FormatException)
        {
            // The getters throw InvalidOperationException for a token of the wrong kind and
            // FormatException for a number out of range, such as a Level of 3000000000, which no
            // int holds. The out values then keep what was read before the failure, so they count
            // only when the result is true.
            return false;
        }
    }

    /// <summary>The sum of the heroes' levels, which is the role's fight value.</summary>
    private static uint HeroLevels(ref Utf8JsonReader reader)
    {
        // Heroes at levels 3 and 5 give 8, and an empty object gives 0. Without a Heroes property
        // this method isn't called, and the blank role's fight value stays.
        var sum = 0u;
        Expect(ref reader, JsonTokenType.StartObject, isCurrent: true);
        while (Next(ref reader) == JsonTokenType.PropertyName)
        {
            reader.Read();
            Expect(ref reader, JsonTokenType.StartObject, isCurrent: true);
            while (Next(ref reader) == JsonTokenType.PropertyName)
            {
                // The name must be compared before the next Read, which replaces it with the
                // value.
                var isLevel = reader.ValueTextEquals(nameof(OwnedHero.Level));
                reader.Read();
                if (isLevel)
                {
                    sum += (uint)reader.GetInt32();
                }
                else
                {
                    reader.Skip();
                }
            }
        }

        return sum;
    }

    private static CardValues Portrait(ref Utf8JsonReader reader, CardValues card)
    {
        // A null portrait keeps the defaults, whereas a null Heroes or Blocked fails the whole
        // read in Expect.
        if (reader.TokenType == JsonTokenType.Null)
        {
            return card;
        }

        // The address of the photo worn is made from the photos and the one worn, as a loaded role makes it.
        var (photos, worn) = (new Dictionary<ulong, string>(), 0UL);
        Expect(ref reader, JsonTokenType.StartObject, isCurrent: true);
        while (Next(ref reader) == JsonTokenType.PropertyName)
        {
            var name = reader.GetString();
            reader.Read();
            switch (name)
            {
                case nameof(PortraitState.Head): card = card with { Head = Head(ref reader) }; break;
                case nameof(PortraitState.Frame): card = card with { Frame = reader.GetInt32() }; break;
                case nameof(PortraitState.Photos): Photos(ref reader, photos); break;
                case nameof(PortraitState.Photo): worn = reader.GetUInt64(); break;
                default: reader.Skip(); break;
            }
        }

        // Resolved only after the loop, since Photo may come before or after Photos. With photos 7
        // and 9 and 9 worn, the address is that of 9; an id without a photo gives an empty
        // address.
        return card with { PhotoUrl = photos.GetValueOrDefault(worn, "") };
    }

    private static void Photos(ref Utf8JsonReader reader, Dictionary<ulong, string> photos)
    {
        Expect(ref reader, JsonTokenType.StartArray, isCurrent: true);
        while (Next(ref reader) != JsonTokenType.EndArray)
        {
            var (id, url) = (0UL, "");
            Expect(ref reader, JsonTokenType.StartObject, isCurrent: true);
            while (Next(ref reader) == JsonTokenType.PropertyName)
            {
                var name = reader.GetString();
                reader.Read();
                switch (name)
                {
                    case nameof(OwnPhoto.Id): id = reader.GetUInt64(); break;
                    case nameof(OwnPhoto.Url): url = reader.GetString() ?? ""; break;
                    default: reader.Skip(); break;
                }
            }

            // The first of an id, as a search of the list finds it.
            photos.TryAdd(id, url);
        }
    }

    private static HeadKey Head(ref Utf8JsonReader reader)
    {
        // A head object that lacks one of the two gets 0 for it, not the blank role's value.
        var (id, sex) = (0, (byte)0);
        Expect(ref reader, JsonTokenType.StartObject, isCurrent: true);
        while (Next(ref reader) == JsonTokenType.PropertyName)
        {
            var name = reader.GetString();
            reader.Read();
            switch (name)
            {
                case nameof(HeadKey.Id): id = reader.GetInt32(); break;
                case nameof(HeadKey.Sex): sex = reader.GetByte(); break;
                default: reader.Skip(); break;
            }
        }

        return new HeadKey(id, sex);
    }

    /// <summary>
    /// Properties that the object lacks keep the values of the card passed in.
    /// </summary>
    private static CardValues Ladder(ref Utf8JsonReader reader, CardValues card)
    {
        if (reader.TokenType == JsonTokenType.Null)
        {
            return card;
        }

        Expect(ref reader, JsonTokenType.StartObject, isCurrent: true);
        while (Next(ref reader) == JsonTokenType.PropertyName)
        {
            var name = reader.GetString();
            reader.Read();
            switch (name)
            {
                case nameof(LadderState.Division): card = card with { Division = reader.GetInt32() }; break;
                case nameof(LadderState.Stars): card = card with { Stars = reader.GetInt32() }; break;
                case nameof(LadderState.Score): card = card with { Score = reader.GetInt32() }; break;
                default: reader.Skip(); break;
            }
        }

        return card;
    }

    private static bool Holds(ref Utf8JsonReader reader, ulong id)
    {
        var holds = false;
        Expect(ref reader, JsonTokenType.StartArray, isCurrent: true);
        while (Next(ref reader) != JsonTokenType.EndArray)
        {
            // The loop runs on after a match, because the reader has to reach the end of the array
            // before the caller goes on.
            holds |= reader.GetUInt64() == id;
        }

        return holds;
    }

    /// <summary>
    /// Throwing at the end of the input keeps the loops that wait for EndArray from running on
    /// without one.
    /// </summary>
    private static JsonTokenType Next(ref Utf8JsonReader reader) =>
        reader.Read() ? reader.TokenType : throw new JsonException("The record ends too soon.");

    /// <summary>
    /// With isCurrent it checks the token that the reader already stands on, as in the helpers,
    /// whose caller has moved to the value. Without it, it reads one first, as a new reader needs,
    /// since that stands on no token yet.
    /// </summary>
    private static void Expect(ref Utf8JsonReader reader, JsonTokenType token, bool isCurrent = false)
    {
        if ((isCurrent ? reader.TokenType : Next(ref reader)) != token)
        {
            throw new JsonException($"A {token} was expected, not a {reader.TokenType}.");
        }
    }
}
