using System.Diagnostics.CodeAnalysis;
using System.Text;
using System.Text.RegularExpressions;

namespace ZukGame;

/// <summary>Cleans up and masks texts.</summary>
public static partial class DStringUtil
{
    [GeneratedRegex(@"(\d{3})\d{4}(\d{4})")]
    private static partial Regex PhoneNumber { get; }

    public static int GetByteCount(string text) => Encoding.UTF8.GetByteCount(text);

    /// <summary>Removes every UTF-16 surrogate, and with them most emoji; true when there was one.</summary>
    public static bool RemoveSurrogate(ref string text)
    {
        var length = text.Length;
        text = string.Concat(text.Where(unit => !char.IsSurrogate(unit)));
        return text.Length != length;
    }

    /// <summary>How many characters of a text belong to occurrences of another.</summary>
    public static int GetStringSearchCount(string withInString, string search) =>
        search == "" ? 0 : withInString.AsSpan().Count(search) * search.Length;

    /// <summary>Removes a leading byte-order mark and every zero character.</summary>
    public static string RemoveBom(string text) => (text is ['\uFEFF', .. var rest] ? rest : text).Replace("\0", "");

    [return: NotNullIfNotNull(nameof(phoneNum))]
    public static string? HideMidFourPhoneNum(string? phoneNum) =>
        phoneNum == null ? null : PhoneNumber.Replace(phoneNum, "$1****$2");
}
