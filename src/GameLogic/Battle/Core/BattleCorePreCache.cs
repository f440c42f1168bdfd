/*
 * Has BattleCacheHelper collect the paths, icons and sound ids for a level, then loads each kind
 * in its own way.
 */
using BattleCore;
using Vexa.Engine;
using ZukGame;

namespace CGame;

/// <summary>Loads all that a battle may show before it starts, so that nothing stalls at its first appearance.</summary>
public static class BattleCorePreCache
{
    public static void StartCacheMap(StartLevelParam startParam)
    {
        var cacheData = BattleCacheHelper.Collect(startParam);
        cacheData.m_blueprintList.ForEach(PreloadEffect);
        cacheData.m_iconList.ForEach(UISpriteHelper.Instance.PreloadSprite);
        foreach (var soundId in cacheData.m_soundList)
        {
            // A sound id without a config has no rows and is skipped.
            foreach (var sound in AudioConfigMgr.Instance.GetSoundItemCfg(soundId)?.Rows ?? [])
            {
                DResources.PreloadResourceAsset(sound.SoundName);
            }
        }
    }

    private static void PreloadEffect(string path)
    {
        var prefab = DResources.LoadResourceAsset<SceneObject>(path);
        // Inactive children are included, so sprites on parts that are switched on later are
        // prepared too. A prefab that fails to load leaves nothing to loop over.
        foreach (var holder in prefab?.GetComponentsInChildren<ISpriteHolder>(includeInactive: true) ?? [])
        {
            holder.Sprite?.Prepare();
        }
    }
}
