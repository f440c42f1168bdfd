using ResDef;

namespace CGame;

/// <summary>A change to one attribute. A percentage is a fraction: 0.1 adds a tenth.</summary>
public sealed record ActorAttrImpactData(ActorAttrDataType DataType, ActorAttrAddType AddType, float Value)
{
    public bool IsPercent => AddType is ActorAttrAddType.SUM_PERCENT_VAL or ActorAttrAddType.MUL_PERCENT_VAL;

    public bool CanMerge(ActorAttrImpactData other) => DataType == other.DataType && AddType == other.AddType;

    public float CalAddVal(float baseVal) => AddType switch
    {
        ActorAttrAddType.ABSOLUTE_VAL => baseVal + Value,
        _ when IsPercent => (baseVal * Value) + baseVal,
        _ => baseVal,
    };

    public int CalAddVal(int baseVal) => (int)CalAddVal((float)baseVal);
}
