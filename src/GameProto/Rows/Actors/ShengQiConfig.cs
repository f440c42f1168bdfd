using ProtoBase;

namespace ResDef;

/// <summary>One row per artifact, keyed by <c>ShengQiID</c>.</summary>
[Table]
public sealed partial class ShengQiConfig
{
    public uint ShengQiID;
    [MaxSize(64)] public string Name;
    public uint Quality;
    [MaxSize(128)] public string Icon;
    [MaxSize(256)] public string Desc;

    /// <summary>Text that says how the artifact is obtained.</summary>
    [MaxSize(256)] public string GetWay;

    /// <summary>Artifact shards gained by decomposing one artifact.</summary>
    public uint DecomposeChip;

    /// <summary>Four attribute impacts the artifact gives the heroes it serves in battle.</summary>
    [Fixed(4)] public ResAttrImpactData[] Attr;

    /// <summary>Two further attribute impacts, applied in battle and shown outside battle.</summary>
    [Fixed(2)] public ResAttrImpactData[] OutsideAttrItem;

    /// <summary>Up to three ingredients of composing the artifact (<c>ID</c> 0 = none).</summary>
    [Fixed(3)] public ShengQiComposeInfo[] ComposeInfo;

    /// <summary>Shards that stand in for each missing ingredient.</summary>
    public uint BuyCostChip;

    /// <summary>Shards that composing costs.</summary>
    public uint ComposeCostChip;

    /// <summary>Fight value of the artifact.</summary>
    public uint FightVal;
}
