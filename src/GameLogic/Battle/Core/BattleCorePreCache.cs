using BattleCore;
using ZukGame;

namespace CGame;

/// <summary>Loads all that a battle may show before it starts, so that nothing stalls at its first appearance.</summary>
public static class BattleCorePreCache
{
    public static void StartCacheMap(StartLevelParam startParam)
    {
        var cacheData = BattleCacheHelper.Collect(startParam);
        cacheData.m_blueprintList.ForEach(DResources.PreloadResourceAsset);
        cacheData.m_iconList.ForEach(UISpriteHelper.Instance.PreloadSprite);
        foreach (var soundId in cacheData.m_soundList)
        {
            foreach (var sound in AudioConfigMgr.Instance.GetSoundItemCfg(soundId)?.Rows ?? [])
            {
                DResources.PreloadResourceAsset(sound.SoundName);
            }
        }
    }
}
