using Vexa.Engine;

namespace ZukGame;

/// <summary>The loose files that ship with the game, in a folder or inside the package.</summary>
internal static class StreamAssets
{
    public static byte[]? Load(string path)
    {
        var location = $"{Application.StreamingAssetsPath}/{path}";
        return location.Contains("://") ? FileLocation.Read(location, out _) : AssetBundleUtil.ReadFile(location);
    }

    public static string? LoadText(string path) => Load(path) is { Length: > 0 } bytes ? StringUtility.UTF8BytesToString(bytes) : null;
}
