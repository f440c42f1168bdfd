using ProtoBase;

namespace ResDef;

/// <summary>One row per buff and stack count, keyed by (<c>BuffID</c>, <c>StackNum</c>).</summary>
[Table]
public sealed partial class BuffAttrConfig
{
    public int BuffID;

    /// <summary>
    /// Stack count from which this row applies; the rows of one buff are numbered 1, 2, 3 and so on without a gap (a buff is
    /// collected with its rows from 1 up to the first missing number).
    /// </summary>
    public int StackNum;

    /// <summary>Duration in seconds.</summary>
    public float DurTime;

    /// <summary>1: the buff is removed when its holder dies.</summary>
    public byte RemoveWhenDie;

    /// <summary>Damage dealt per tick (damage over time).</summary>
    public SkillAttrDamageData DotDamageData;

    /// <summary>Ticking of that damage.</summary>
    public BuffDotTickConfig DotTickConfig;

    /// <summary>Four attribute impacts while the buff lasts.</summary>
    [Fixed(4)] public ResAttrImpactData[] AttrData;

    /// <summary>The buff function that the buff runs.</summary>
    public BuffFuncData FuncData;
}
