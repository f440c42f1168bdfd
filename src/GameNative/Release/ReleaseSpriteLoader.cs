using Vexa.Engine;
using Vexa.Engine.UI;

namespace ZukGame;

/// <summary>Loads the pictures that ship as loose files. Each is read once, whether or not that succeeds.</summary>
public sealed class ReleaseSpriteLoader : BBehaviourSingleton<ReleaseSpriteLoader>
{
    private const string TEXTURE_POSTFIX = ".png";

    private readonly Dictionary<string, Sprite?> m_textureDic2 = [];

    public static Sprite? ReadTexture(string texName) =>
        DResources.LoadStreamAsset(texName + TEXTURE_POSTFIX) is { } bytes && Texture.Decode(bytes) is { } texture
            ? new Sprite(texture)
            : null;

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
}
