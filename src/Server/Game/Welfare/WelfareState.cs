using System.Text.Json.Serialization;

namespace Vexa.Server;

public sealed partial class Role
{
    public WelfareState Welfare { get => Touch(field); set => field = Change(value); } = new();
}

public sealed partial class DailyState
{
    public bool SignedIn { get; set; }
    public bool DailyGiftBought { get; set; }
    public int Wishes { get; set; }
}

/// <summary>What a role has taken of the offers around the shop.</summary>
public sealed class WelfareState
{
    /// <summary>The festival days signed, from 1.</summary>
    public SortedSet<uint> SignedDays { get; set; } = [];

    /// <summary>Diamonds topped up in all: those of the packs bought, without their gifts.</summary>
    public uint ChargedDiamonds { get; set; }

    /// <summary>When the first top-up gift was claimed; 0 until then.</summary>
    public uint FirstChargeDone { get; set; }

    /// <summary>
    /// The tiers of the first top-up gift claimed in a save from when it came in tiers, of which the first was this
    /// gift: one of them claimed is the gift claimed. Not written once it is 0.
    /// </summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingDefault)]
    public int FirstChargeTiers { get; set; }

    /// <summary>Whether the first top-up gift has been claimed, and when; a save that claimed it in tiers tells no time.</summary>
    [JsonIgnore]
    public uint FirstChargeClaimed => FirstChargeDone != 0 ? FirstChargeDone : FirstChargeTiers > 0 ? 1u : 0u;

    public List<TargetGift> TargetGifts { get; set; } = [];

    /// <summary>The hashes of the gift codes redeemed.</summary>
    public SortedSet<string> UsedCodes { get; set; } = [];

    public WishingWellState Well { get; set; } = new();
}

/// <summary>A gift that was offered to a role, and when.</summary>
public sealed record TargetGift(uint Type, uint TypeParam, uint GoodID, uint ReachTime, int DelayTime, uint BuyTime = 0);

/// <summary>A role's wishes in one round of the wishing well.</summary>
public sealed class WishingWellState
{
    public int Round { get; init; }
    public int Points { get; set; }
    public SortedDictionary<uint, WishStage> Stages { get; set; } = [];
}

/// <summary>The hero chosen at a stage, and whether it was taken.</summary>
public sealed record WishStage(uint HeroID, bool IsTaken);
