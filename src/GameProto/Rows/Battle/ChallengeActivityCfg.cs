using ProtoBase;

namespace ResDef;

/// <summary>One challenge entry of the activity page, grouped by <c>ChallengeType</c>.</summary>
[Table]
public sealed partial class ChallengeActivityCfg
{
    public byte ChallengeID;

    /// <summary>Title shown on the challenge's item.</summary>
    [MaxSize(64)] public string ChallengeName;

    /// <summary>Challenge type (<c>ChallengeType</c>).</summary>
    public byte ChallengeType;

    /// <summary>Title of the challenge type's section.</summary>
    [MaxSize(64)] public string ChallengeTypeName;

    public byte IsOpen;

    /// <summary>Sprite name of the item's banner.</summary>
    [MaxSize(128)] public string Bg;

    /// <summary>Sprite name of the item's title background.</summary>
    [MaxSize(128)] public string TitleBg;

    [MaxSize(128)] public string TitleIcon;
}
