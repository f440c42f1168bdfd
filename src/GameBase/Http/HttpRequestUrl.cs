namespace ZukGame;

/// <summary>Builds a URL from a base, which may already have a query, and escaped parameters.</summary>
public sealed class HttpRequestUrl(string url)
{
    public string UrlFullPath { get; private set; } = url;

    public void AddParam(string name, string? val)
    {
        var separator = UrlFullPath.Contains('?') ? '&' : '?';
        UrlFullPath += $"{separator}{Uri.EscapeDataString(name)}={Uri.EscapeDataString(val ?? "")}";
    }
}
