using ProtoBase;

namespace ResDef;

/// <summary>One achievement, keyed by <c>ID</c>.</summary>
[Table]
public sealed partial class AchieveBaseConfig
{
    /// <summary>Display order among achievements.</summary>
    public int SortNO;

    public uint ID;
    [MaxSize(128)] public string Name;

    /// <summary>Achievement description.</summary>
    [MaxSize(256)] public string Desc;

    /// <summary>Achievement class (<c>ResAchieveClassType</c>); achievements are listed by class.</summary>
    public byte Classify;

    /// <summary>Sub-type within the class.</summary>
    public byte ClassifySubType;

    /// <summary>1: the progress bar is shown.</summary>
    public byte ShowProgress;

    /// <summary>The behaviour whose count is the progress.</summary>
    public ResBehaviorRule Behavior;

    /// <summary>Booty granted when the reward is drawn.</summary>
    public uint BootyID;

    /// <summary>Progress at which the achievement is done.</summary>
    public uint MaxProgress;
}
