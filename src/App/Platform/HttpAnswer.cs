using System.Text.Json.Nodes;
using Vexa.Engine;

namespace ZukGame;

internal static class HttpAnswer
{
    /// <summary>The server's JSON answer if its "ret" says that all went well, and otherwise null.</summary>
    public static JsonObject? Read(WebRequest request) =>
        request.Error == null && AssetBundleUtil.ParseJson(request.Text, out _) is JsonObject answer && answer["ret"]?.ToString() == "0"
            ? answer
            : null;
}
