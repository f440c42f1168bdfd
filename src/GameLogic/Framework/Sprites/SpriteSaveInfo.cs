using Vexa.Engine;

namespace CGame;

/// <summary>Holds the sprites of one art folder, so that code can find them by name.</summary>
public sealed class SpriteSaveInfo : Behaviour
{
    private readonly Dictionary<string, Sprite> m_spriteMap = [];

    public List<Sprite?> Sprites { get; set; } = [];

    public void CacheSprites()
    {
        foreach (var (index, sprite) in Sprites.Index())
        {
            if (sprite == null)
            {
                DLogger.EditorWarning("[{0}] cache sprite fail, miss sprite[{1}]", Name, index);
            }
            else
            {
                m_spriteMap.TryAdd(sprite.Name, sprite);
            }
        }
    }

    public Sprite? GetSprite(string spriteName) => m_spriteMap.GetValueOrDefault(spriteName);
}
