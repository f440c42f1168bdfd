using System.Buffers;
using System.Runtime.CompilerServices;
using System.Text;

namespace Vexa.Server;

/// <summary>
/// Which top-level properties of a role's JSON differ between two versions of it. Each version is scanned once for where
/// its parts lie, and that is kept beside it for as long as the version lives, so that comparing the next version with
/// it scans only the new one.
/// </summary>
internal static class RoleParts
{
    private static readonly ConditionalWeakTable<byte[], Layout> s_layouts = [];
    private static readonly SearchValues<byte> s_structure = SearchValues.Create("\"{}[]"u8);
    private static readonly SearchValues<byte> s_stringEnd = SearchValues.Create("\"\\"u8);
    private static readonly SearchValues<byte> s_scalarEnd = SearchValues.Create(",}] \t\r\n"u8);

    /// <summary>
    /// Fills in the names of the parts that differ. False when the two can't be compared part by part (the parts aren't
    /// in the same order, or either isn't a JSON object), which counts as every part having changed.
    /// </summary>
    public static bool FindChanged(byte[] before, byte[] after, HashSet<string> changed)
    {
        changed.Clear();
        if (LayoutOf(before, null) is not { } old)
        {
            return false;
        }

        if (!s_layouts.TryGetValue(after, out var now))
        {
            now = Follow(old, before, after) ?? Scan(after, old) ?? Layout.NotAnObject;
            s_layouts.AddOrUpdate(after, now);
        }

        if (!now.IsObject || old.Parts.Length != now.Parts.Length)
        {
            return false;
        }

        for (var i = 0; i < now.Parts.Length; i++)
        {
            var (was, @is) = (old.Parts[i], now.Parts[i]);
            if (!before.AsSpan(was.NameStart, was.NameLength).SequenceEqual(after.AsSpan(@is.NameStart, @is.NameLength)))
            {
                changed.Clear();
                return false;
            }

            if (!before.AsSpan(was.ValueStart, was.ValueLength).SequenceEqual(after.AsSpan(@is.ValueStart, @is.ValueLength)))
            {
                changed.Add(@is.Name);
            }
        }

        return true;
    }

    /// <summary>Where the parts of a JSON object lie; null when it isn't one. Names are taken from a like layout where they match.</summary>
    private static Layout? LayoutOf(byte[] json, Layout? like)
    {
        if (s_layouts.TryGetValue(json, out var known))
        {
            return known.IsObject ? known : null;
        }

        var layout = Scan(json, like) ?? Layout.NotAnObject;
        s_layouts.AddOrUpdate(json, layout);
        return layout.IsObject ? layout : null;
    }

    /// <summary>
    /// The layout of a version that shares a beginning and an end with one whose layout is known: the parts within the
    /// shared beginning lie where they did, those from the first part boundary within the shared end lie where they did
    /// as counted from the end, and only what lies between is scanned. Null when that can't be told so.
    /// </summary>
    private static Layout? Follow(Layout old, byte[] before, byte[] after)
    {
        if (old.Parts.Length == 0)
        {
            return null;
        }

        var prefix = before.AsSpan().CommonPrefixLength(after);
        var suffix = CommonSuffixLength(before, after);
        var shift = after.Length - before.Length;
        var parts = old.Parts;

        // The parts before the first one whose value (with the byte after it) isn't all in the shared beginning.
        var first = 0;
        while (first < parts.Length && parts[first].ValueStart + parts[first].ValueLength < prefix)
        {
            first++;
        }

        if (first == parts.Length)
        {
            // The versions are the same up to the closing brace.
            return before.Length == after.Length ? old with { Source = after } : null;
        }

        var found = new List<Part>(parts.Length);
        found.AddRange(parts.AsSpan(0, first));
        return ReadParts(after, parts[first].NameStart - 1, found, old, (suffix, shift));
    }

    private static int CommonSuffixLength(ReadOnlySpan<byte> one, ReadOnlySpan<byte> other)
    {
        var length = Math.Min(one.Length, other.Length);
        var a = one[^length..];
        var b = other[^length..];
        var common = 0;
        // A block at a time from the end, then byte by byte within the first block that differs.
        const int Block = 64;
        while (common + Block <= length && a[^(common + Block)..^common].SequenceEqual(b[^(common + Block)..^common]))
        {
            common += Block;
        }

        while (common < length && a[^(common + 1)] == b[^(common + 1)])
        {
            common++;
        }

        return common;
    }

    private static Layout? Scan(byte[] bytes, Layout? like)
    {
        ReadOnlySpan<byte> json = bytes;
        var at = SkipSpace(json, 0);
        if (at >= json.Length || json[at] != '{')
        {
            return null;
        }

        at = SkipSpace(json, at + 1);
        if (at < json.Length && json[at] == '}')
        {
            return SkipSpace(json, at + 1) == json.Length ? new Layout([], IsObject: true) : null;
        }

        return ReadParts(bytes, at, new List<Part>(like?.Parts.Length ?? 64), like, shared: null);
    }

    /// <summary>
    /// Reads the parts from the one whose name starts at <paramref name="at"/> to the end of the object, after those found
    /// so far. Names are taken from a like layout where they match. With what <paramref name="like"/>'s version shares with
    /// this one at its end (its length, and how far this one's parts lie from it), reading stops at the first part
    /// boundary within that end: what follows reads as it did there.
    /// </summary>
    private static Layout? ReadParts(byte[] bytes, int at, List<Part> found, Layout? like, (int Suffix, int Shift)? shared)
    {
        ReadOnlySpan<byte> json = bytes;
        var known = like?.Parts ?? [];
        while (at < json.Length && json[at] == '"')
        {
            if (shared is var (suffix, shift) && json.Length - at <= suffix && found.Count < known.Length
                && known[found.Count].NameStart - 1 == at - shift)
            {
                for (var i = found.Count; i < known.Length; i++)
                {
                    var part = known[i];
                    found.Add(part with { NameStart = part.NameStart + shift, ValueStart = part.ValueStart + shift });
                }

                return new Layout([.. found], IsObject: true) { Source = bytes };
            }

            var nameStart = at + 1;
            at = SkipString(json, at);
            if (at < 0)
            {
                return null;
            }

            var nameLength = at - 1 - nameStart;
            at = SkipSpace(json, at);
            if (at >= json.Length || json[at] != ':')
            {
                return null;
            }

            var valueStart = SkipSpace(json, at + 1);
            at = SkipValue(json, valueStart);
            if (at < 0)
            {
                return null;
            }

            var name = found.Count < known.Length && json.Slice(nameStart, nameLength).SequenceEqual(like!.NameBytes(found.Count))
                ? known[found.Count].Name
                : Encoding.UTF8.GetString(json.Slice(nameStart, nameLength));
            found.Add(new Part(name, nameStart, nameLength, valueStart, at - valueStart));
            at = SkipSpace(json, at);
            if (at < json.Length && json[at] == ',')
            {
                at = SkipSpace(json, at + 1);
            }
            else if (at < json.Length && json[at] == '}')
            {
                return SkipSpace(json, at + 1) == json.Length ? new Layout([.. found], IsObject: true) { Source = bytes } : null;
            }
            else
            {
                return null;
            }
        }

        return null;
    }

    /// <summary>The index after a string that starts at <paramref name="at"/>; -1 if it doesn't end.</summary>
    private static int SkipString(ReadOnlySpan<byte> json, int at)
    {
        at++;
        while (true)
        {
            var next = json[at..].IndexOfAny(s_stringEnd);
            if (next < 0)
            {
                return -1;
            }

            at += next;
            if (json[at] == '"')
            {
                return at + 1;
            }

            // An escape: the character after the backslash can't end the string.
            at += 2;
            if (at >= json.Length)
            {
                return -1;
            }
        }
    }

    /// <summary>The index after a value that starts at <paramref name="at"/>; -1 if it doesn't end.</summary>
    private static int SkipValue(ReadOnlySpan<byte> json, int at)
    {
        if (at >= json.Length)
        {
            return -1;
        }

        switch (json[at])
        {
            case (byte)'"':
                return SkipString(json, at);
            case (byte)'{' or (byte)'[':
                var depth = 0;
                while (true)
                {
                    var next = json[at..].IndexOfAny(s_structure);
                    if (next < 0)
                    {
                        return -1;
                    }

                    at += next;
                    switch (json[at])
                    {
                        case (byte)'"':
                            at = SkipString(json, at);
                            if (at < 0)
                            {
                                return -1;
                            }

                            continue;
                        case (byte)'{' or (byte)'[':
                            depth++;
                            break;
                        default:
                            if (--depth == 0)
                            {
                                return at + 1;
                            }

                            break;
                    }

                    at++;
                }

            default:
                var end = json[at..].IndexOfAny(s_scalarEnd);
                return end <= 0 ? -1 : at + end;
        }
    }

    private static int SkipSpace(ReadOnlySpan<byte> json, int at)
    {
        while (at < json.Length && json[at] is (byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n')
        {
            at++;
        }

        return at;
    }

    private readonly record struct Part(string Name, int NameStart, int NameLength, int ValueStart, int ValueLength);

    private sealed record Layout(Part[] Parts, bool IsObject)
    {
        public static readonly Layout NotAnObject = new([], IsObject: false);

        public byte[] Source { get; init; } = [];

        public ReadOnlySpan<byte> NameBytes(int index) => Source.AsSpan(Parts[index].NameStart, Parts[index].NameLength);
    }
}
