using System.Globalization;
using net;

namespace CGame;

/// <summary>Fills the placeholders of texts that come from tables or from the server, and so may be malformed.</summary>
public static class TextFormat
{
    /// <summary>The filled text, or the text as it stands when its placeholders don't fit the arguments.</summary>
    public static string Fill(string format, params ReadOnlySpan<object?> args)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, args);
        }
        catch (FormatException)
        {
            DLogger.Error("invalid text format: {0}", format);
            return format;
        }
    }

    /// <summary>Fills in a server result's parameters. Without any, the text stays as it is.</summary>
    public static string Fill(string format, ProtoResult result) =>
        result.ParamCnt == 0 ? format : Fill(format, [.. result.Params.Take(result.ParamCnt)]);
}
