/*
 * Turns a zero-padded UTF-8 buffer into a string, passing null through.
 */
using System.Diagnostics.CodeAnalysis;
using System.Text;

namespace ZukGame;

/// <summary>Reads zero-terminated texts.</summary>
public static class StringUtility
{
    /// <summary>Decodes the bytes before the first zero.</summary>
    [return: NotNullIfNotNull(nameof(bytes))]
    public static string? UTF8BytesToString(byte[]? bytes)
    {
        if (bytes == null)
        {
            return null;
        }

        var end = Array.IndexOf(bytes, (byte)0);
        // Without a zero, IndexOf gives -1 and the whole array is decoded; a zero in front gives
        // "".
        return Encoding.UTF8.GetString(bytes, 0, end < 0 ? bytes.Length : end);
    }
}
