using System.Text.RegularExpressions;

namespace ZukGame;

/// <summary>Keeps passwords and login keys out of log lines.</summary>
public static partial class LogSecrets
{
    /// <summary>An address or a JSON text, even a broken one, with the values of its secrets replaced.</summary>
    public static string Mask(string? text) => Secret().Replace(text ?? "", "***");

    [GeneratedRegex("""(?<=[?&](passwd|loginkey)=)[^&#]*|(?<="(passwd|loginkey)"\s*:\s*")(\\.|[^"\\])*""", RegexOptions.IgnoreCase)]
    private static partial Regex Secret();
}
