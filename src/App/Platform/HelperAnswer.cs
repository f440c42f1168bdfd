/*
 * Builds the JSON that helpers pass to their listeners: "ret" is a string, "0" for success and 1
 * by default for failure.
 */
using System.Text.Json.Nodes;

namespace ZukGame;

/// <summary>Words the answers of an <see cref="IPlatformHelper"/>.</summary>
internal static class HelperAnswer
{
    public static string Success(string msg) => new JsonObject { ["ret"] = "0", ["msg"] = msg }.ToJsonString();

    public static string Failure(PlatformText reason, int code = 1) =>
        new JsonObject { ["ret"] = code.ToString(System.Globalization.CultureInfo.InvariantCulture), ["msg"] = reason.Fill() }.ToJsonString();
}
