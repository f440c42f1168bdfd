using Vexa.Engine;
using Vexa.Engine.UI;
using ZukGame;

namespace CGame;

/// <summary>Finds the packaged sprites by name, and loads each holder when it is first needed.</summary>
public sealed class UISpriteHelper : Singleton<UISpriteHelper>, ISpriteTool
{
    private const string HolderFolder = "Config/SpriteConfig/";
    private const string TablePath = HolderFolder + "SpriteCfg";

    private readonly Dictionary<string, string> m_spritePathMap = ReadConfig();
    private readonly Dictionary<string, SpriteSaveInfo> m_spriteSaveInfoDic = [];

    /// <summary>Raised with each name that no holder lists, for the checks that play the game.</summary>
    public static event Action<string>? SpriteMissed;

    /// <summary>An empty or unknown name leaves the picture as it is.</summary>
    public void SetSprite(Image? image, string? spriteName) => Apply(image, spriteName);

    /// <inheritdoc cref="SetSprite(Image, string)"/>
    public void SetSprite(SpriteRenderer? renderer, string? spriteName) => Apply(renderer, spriteName);

    public Sprite? GetSprite(string? spriteName) => FindHolder(spriteName)?.GetSprite(spriteName!);

    public void PreloadSprite(string? spriteName) => GetSprite(spriteName)?.Prepare();

    public void SetGray(Image? image, bool isGray) => image?.Grey = isGray;

    /// <summary>Greys every image at and below an object, inactive ones included.</summary>
    public void SetGray(SceneObject? go, bool isGray)
    {
        foreach (var image in go?.GetComponentsInChildren<Image>(includeInactive: true) ?? [])
        {
            SetGray(image, isGray);
        }
    }

    public SpriteSaveInfo? LoadSaveInfo(string name)
    {
        if (m_spriteSaveInfoDic.TryGetValue(name, out var info)
            || DResources.LoadResourceAsset<SceneObject>(HolderFolder + name) is not { } holder)
        {
            return info;
        }

        if (!holder.TryGetComponent(out info))
        {
            DLogger.Fatal("load spriteSaveInfo fatal.");
            return null;
        }

        info.CacheSprites();
        return m_spriteSaveInfoDic[name] = info;
    }

    private static Dictionary<string, string> ReadConfig()
    {
        var table = DJson.Deserialize(DResources.LoadTextResource(TablePath));
        return table?.GetDictKeyList()?.ToDictionary(name => name, name => table.GetStringDataByKey(name) ?? "") ?? [];
    }

    private void Apply(ISpriteHolder? target, string? spriteName)
    {
        if (target != null && FindHolder(spriteName) is { } holder)
        {
            target.Sprite = holder.GetSprite(spriteName!);
        }
    }

    private SpriteSaveInfo? FindHolder(string? spriteName)
    {
        if (string.IsNullOrEmpty(spriteName))
        {
            return null;
        }

        if (m_spritePathMap.TryGetValue(spriteName, out var holderName))
        {
            return LoadSaveInfo(holderName);
        }

        SpriteMissed?.Invoke(spriteName);
        return null;
    }
}
