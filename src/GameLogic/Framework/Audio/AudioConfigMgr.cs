using ResDef;

namespace CGame;

/// <summary>The sound tables.</summary>
public sealed class AudioConfigMgr : Singleton<AudioConfigMgr>
{
    private readonly Dictionary<int, SoundItemConfig> m_soundBaseConfig = [];
    private readonly ResDictionary<string, SoundUIConfig> m_soundUIConfig = new(row => row.UIName);
    private readonly ResDictionary<(int, int), SoundSkillHitMatConfig> m_allHitMatList = new(row => (row.SkillMatId, row.TargetMatId));

    public AudioConfigMgr()
    {
        if (ResBinUtil.ReadResBin<SoundBaseConfig>() is not { } rows)
        {
            DLogger.Error("LoadSoundConfig failed");
            return;
        }

        // Grouped by hand: grouping by a number through LINQ had the launch compile a lookup of its own on the main thread.
        var bySound = new Dictionary<int, List<SoundBaseConfig>>();
        foreach (var row in rows)
        {
            if (!bySound.TryGetValue(row.SoundID, out var same))
            {
                bySound[row.SoundID] = same = [];
            }

            same.Add(row);
        }

        foreach (var sound in bySound)
        {
            m_soundBaseConfig[sound.Key] = new SoundItemConfig(sound.Value);
        }
    }

    public SoundItemConfig? GetSoundItemCfg(int soundID) => m_soundBaseConfig.GetValueOrDefault(soundID);

    /// <summary>The sound of one material hitting another; 0 for none.</summary>
    public int GetHitSoundId(int skillMatId, int targetMatId) =>
        m_allHitMatList.Data.GetValueOrDefault((skillMatId, targetMatId))?.SoundID ?? 0;

    /// <summary>The sound that a window opens with; 0 for none.</summary>
    public int GetWindowSoundId(string uiName) => m_soundUIConfig.Data.GetValueOrDefault(uiName)?.SoundID ?? 0;
}
