/*
 * Resolves a mix type to a group of the one mixer asset, by path. GetGroup caches by type, while
 * FindGroup loads the mixer when needed and searches it anew on each call.
 */
using Vexa.Engine;
using Vexa.Engine.UI;
using ZukGame;

namespace CGame;

/// <summary>Finds the mixer's groups, each on first use.</summary>
public sealed class AudioMixMgr
{
    private const string MixerPath = "Media/AudioMix/AudioMix";

    private readonly Dictionary<GameAudioMixType, AudioMixerGroup?> m_allMixGroup = [];
    private AudioMixer? m_mix;

    /// <summary>
    /// A failed search leaves null in the cache, which counts as missing, so the next call searches
    /// again.
    /// </summary>
    public AudioMixerGroup? GetGroup(GameAudioMixType type) =>
        m_allMixGroup.GetValueOrDefault(type) ?? (m_allMixGroup[type] = FindGroup(PathOf(type)));

    public AudioMixerGroup? FindGroup(string path)
    {
        m_mix ??= DResources.LoadAudioMixer(MixerPath);
        var groups = m_mix?.FindMatchingGroups(path);
        // Just one match is accepted; none or several are logged and give null.
        if (groups is [var group])
        {
            return group;
        }

        var fault = groups switch
        {
            null => "load audio mix failed",
            [] => "get audio mix failed, found no group: {0}",
            _ => "get audio mix failed, found many group: {0}",
        };
        DLogger.Fatal(fault, path);
        return null;
    }

    /// <summary>
    /// For example, LevelBgm gives "Bgm/LevelBgm" and Skill gives "Scene/Skill".
    /// </summary>
    private static string PathOf(GameAudioMixType type) => type switch
    {
        GameAudioMixType.LevelBgm or GameAudioMixType.UIBgm => $"Bgm/{type}",
        GameAudioMixType.UIButton => "UI/Button",
        GameAudioMixType.UIEffect => "UI/Effect",
        _ => $"Scene/{type}",
    };
}
