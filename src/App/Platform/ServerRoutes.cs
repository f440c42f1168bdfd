namespace ZukGame;

/// <summary>The services that the bridges use, on every Vexa server. The game layer's are in Config/PlatformInfo.</summary>
internal static class ServerRoutes
{
    public const string Version = "/version";
    public const string Downloads = "/cdn";
    public const string Voice = "/voice";
    public const string Phone = "/phone";

    /// <summary>Pages with a form, which only a browser can send.</summary>
    public const string Forms = "/survey/";

    /// <summary>Whether an address, which may come from another player, has the server's scheme, host and port.</summary>
    public static bool Serves(this Uri server, Uri address) =>
        Uri.Compare(server, address, UriComponents.SchemeAndServer, UriFormat.Unescaped, StringComparison.OrdinalIgnoreCase) == 0;
}
