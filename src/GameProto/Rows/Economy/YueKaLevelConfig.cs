using ProtoBase;

namespace ResDef;

/// <summary>One level of the month card in one round, grouped by <c>Round</c>.</summary>
[Table]
public sealed partial class YueKaLevelConfig
{
    /// <summary>Month-card round.</summary>
    public uint Round;

    /// <summary>Month-card level within the round.</summary>
    public uint YueKaLevel;

    /// <summary>Wins needed to reach the next level.</summary>
    public uint UpNeedWinCnt;

    /// <summary>Currency of buying the next level at once.</summary>
    public uint ForceUpNeedMoneyType;

    /// <summary>Price of buying the next level at once.</summary>
    public uint ForceUpNeedMoneyCnt;

    /// <summary>Booty of the level's normal reward.</summary>
    public uint NormalBootyID;

    /// <summary>Booty of the level's super reward.</summary>
    public uint SuperBootyID;

    /// <summary>1: the level is recommended to the user.</summary>
    public byte Recommend;
}
