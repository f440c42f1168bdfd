/*
 * Describes one change, tells which changes may be summed together, and applies itself to a base
 * value.
 */
using ResDef;

namespace CGame;

/// <summary>A change to one attribute. A percentage is a fraction: 0.1 adds a tenth.</summary>
public sealed record ActorAttrImpactData(ActorAttrDataType m_dataType, ActorAttrAddType m_addType, float m_value)
{
    public bool IsPercent => m_addType is ActorAttrAddType.SUM_PERCENT_VAL or ActorAttrAddType.MUL_PERCENT_VAL;

    public bool CanMerge(ActorAttrImpactData other) => m_dataType == other.m_dataType && m_addType == other.m_addType;

    public float CalAddVal(float baseVal) => m_addType switch
    {
        ActorAttrAddType.ABSOLUTE_VAL => baseVal + m_value,
        _ when IsPercent => (baseVal * m_value) + baseVal,
        _ => baseVal,
    };

    /// <summary>
    /// The cast drops the fraction: 105 raised by 0.1 is 115.5 and gives 115.
    /// </summary>
    public int CalAddVal(int baseVal) => (int)CalAddVal((float)baseVal);
}
