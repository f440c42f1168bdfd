using Vexa.Engine;
using Vexa.Engine.UI;

namespace ZukGame;

/// <summary>Loads the pictures that ship as loose files. Each is read once until it is forgotten, whether or not that succeeds.</summary>
public sealed class ReleaseSpriteLoader : BBehaviourSingleton<ReleaseSpriteLoader>
{
    private const string TEXTURE_POSTFIX = ".png";

    /// <summary>Pictures being read on another thread, by their file's path; each is taken once.</summary>
    private static readonly Dictionary<string, PendingRead> s_readAhead = [];

    private readonly Dictionary<string, Sprite?> m_textureDic2 = [];

    public static Sprite? ReadTexture(string texName)
    {
        if (s_readAhead.Remove(StreamPath(texName), out var pending))
        {
            return pending.Take() is { } read ? new Sprite(read) : null;
        }

        return DResources.LoadOptionalStreamAsset(texName + TEXTURE_POSTFIX) is { } bytes && Texture.Decode(bytes) is { } texture
            ? new Sprite(texture)
            : null;
    }

    /// <summary>
    /// Starts reading and decoding loose pictures on another thread, for a screen that shows them soon; reading one takes up
    /// the work. Only plain files are read ahead.
    /// </summary>
    public static void ReadAhead(params ReadOnlySpan<string> texNames)
    {
        foreach (var texName in texNames)
        {
            var path = StreamPath(texName);
            if (!path.Contains("://", StringComparison.Ordinal) && !s_readAhead.ContainsKey(path))
            {
                s_readAhead[path] = new PendingRead(path);
            }
        }
    }

    /// <summary>
    /// Lets go of a picture that no screen shows any more, such as the start-up screens' background once the game's scene is
    /// up; a later screen that shows it reads it again.
    /// </summary>
    public void Forget(string texName)
    {
        if (m_textureDic2.Remove(texName, out var sprite) && sprite != null)
        {
            Destroy(sprite.Texture);
            Destroy(sprite);
        }
    }

    /// <summary>Drops what was read ahead and not taken, for a client that ends.</summary>
    public static void ForgetReadAhead() => s_readAhead.Clear();

    public bool LoadTextureFromStream(Image? img, string texName, bool makePixelPerfect)
    {
        if (!m_textureDic2.TryGetValue(texName, out var sprite))
        {
            sprite = m_textureDic2[texName] = ReadTexture(texName);
        }

        if (sprite != null && img != null)
        {
            img.Sprite = sprite;
            if (makePixelPerfect)
            {
                img.SetNativeSize();
            }
        }

        return sprite != null;
    }

    /// <summary>Where <see cref="DResources.LoadStreamAsset"/> finds the picture.</summary>
    private static string StreamPath(string texName) => $"{Application.StreamingAssetsPath}/{texName}{TEXTURE_POSTFIX}";

    /// <summary>
    /// A read on another thread, whose failure is logged when it is taken, as a read on this thread logs it. A picture that the
    /// package doesn't swap is no failure.
    /// </summary>
    private sealed class PendingRead
    {
        private readonly PendingTexture m_texture;
        private string? m_error;

        public PendingRead(string path) =>
            m_texture = new PendingTexture(() => File.Exists(path) ? DFileUtil.ReadFile(path, out m_error) : null);

        public Texture? Take()
        {
            var texture = m_texture.Take();
            if (m_error != null)
            {
                BLogger.Error("ReadFile failed: {0}", m_error);
            }

            return texture;
        }
    }
}
