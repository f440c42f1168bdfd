using System.Text;

namespace Vexa.Engine;

/// <summary>Turns the entries of bundles into assets, by their extension.</summary>
public static class AssetDecoders
{
    private static readonly Dictionary<string, Func<byte[], EngineObject?>> s_decoders = new()
    {
        [".svg"] = bytes => Sprite.FromSvg(Encoding.UTF8.GetString(bytes)),
        [".png"] = bytes => Texture.Decode(bytes) is { } texture ? new Sprite(texture) : null,
        [".wav"] = bytes => AudioClip.FromWav(bytes),
        [".prefab"] = Template.Load,
        [".scene"] = Template.Load,
    };

    public static void Register(string extension, Func<byte[], EngineObject?> decode) => s_decoders[extension] = decode;

    /// <summary>An entry whose extension has no decoder is a <see cref="TextAsset"/>.</summary>
    internal static EngineObject? Decode(string extension, byte[] bytes) =>
        s_decoders.TryGetValue(extension, out var decode) ? decode(bytes) : new TextAsset(bytes);
}
