using System.Globalization;
using ResDef;

namespace CGame;

/// <summary>A reward of any kind, as widgets, tips and windows show it. Made by <see cref="BootyHelper"/>.</summary>
public sealed record BootyBaseShowData
{
    public BootyItemType type { get; init; }

    /// <summary>The reward's id within its kind.</summary>
    public int ItemId { get; init; }

    public int Num { get; init; }

    /// <summary>In a preview of what a draw may give, its highest count when that is above <see cref="Num"/>; else 0.</summary>
    public int MaxNum { get; init; }

    /// <summary>The count, or the range of counts that a draw may give.</summary>
    public string NumText => MaxNum > Num
        ? string.Create(CultureInfo.InvariantCulture, $"{Num}-{MaxNum}")
        : Num.ToString(CultureInfo.InvariantCulture);
    public string Icon { get; init; } = "";
    public string ItemName { get; init; } = "";
    public ColorQuality Quality { get; init; }
    public string QualityIconName => UICommonCfg.GetItemQualityImgName(Quality);
    public string Des { get; init; } = "";

    /// <summary>Tells the player where to get more.</summary>
    public string GetWay { get; init; } = "";

    /// <summary>The complete record of a reward: its looks, kind and count.</summary>
    public static BootyBaseShowData GenData(BootyItemType type, int id, int num) =>
        BootyHelper.GetShowDataByBootyItemType(type, id) with { type = type, ItemId = id, Num = num };
}

/// <summary>The rewards of one window or share card.</summary>
public sealed class BootyBaseShowDataList
{
    public List<BootyBaseShowData> List { get; } = [];
}
