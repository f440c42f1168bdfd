using net;
using ResDef;

namespace CGame;

/// <summary>An achievement and the player's progress in it. Those that want attention sort first.</summary>
public sealed class MissionAchieveInfo(AchieveBaseConfig config) : IComparable<MissionAchieveInfo>
{
    public AchieveBaseConfig BaseConfig => config;

    public IReadOnlyList<BootyConfig> Booties => BootyConfigMgr.Instance.GetBootyConfigByBootyID((int)config.BootyID) ?? [];

    /// <summary>Null until the server has reported on this achievement.</summary>
    public CSAchieveEntry? AchieveEntry { get; private set; }

    public bool HaveDrawn => AchieveEntry?.HaveDrawn > 0;

    /// <summary>Whether the reward can be claimed now.</summary>
    public bool IsDone => AchieveEntry?.Progress >= config.MaxProgress && !HaveDrawn;

    public void Update(CSAchieveEntry entry) => AchieveEntry = ProtoUtil.Clone(entry);

    public int CompareTo(MissionAchieveInfo? other) =>
        other == null ? 1 : (HaveDrawn, !IsDone, config.SortNO).CompareTo((other.HaveDrawn, !other.IsDone, other.BaseConfig.SortNO));
}
