/*
 * Works out what one modifier makes of a base value, and folds a second modifier of the same
 * attribute and add type into this one.
 */
namespace BattleCore;

/// <summary>One modifier of one attribute. A value, so that rebuilding a set allocates nothing.</summary>
public struct ActorAttrImpactData(ActorAttrDataType dataType, ActorAttrAddType addType, FP value, int priority = 0)
{
    public readonly ActorAttrDataType m_dataType = dataType;
    public readonly ActorAttrAddType m_addType = addType;
    public readonly int m_priority = priority;
    public FP m_value = value;

    public readonly FP CalAddVal(FP baseVal) => m_addType switch
    {
        ActorAttrAddType.ABSOLUTE_VAL => baseVal + m_value,
        ActorAttrAddType.SUM_PERCENT_VAL or ActorAttrAddType.MUL_PERCENT_VAL => baseVal + baseVal * m_value,
        _ => baseVal,
    };

    public readonly bool CanMerge(ActorAttrImpactData other) => m_addType == other.m_addType && m_dataType == other.m_dataType;

    /// <summary>
    /// Sums for either percent type: 0.1 and 0.2 become 0.3, not 0.32. Call it on the stored
    /// element, since a copy would take the change.
    /// </summary>
    public void Merge(ActorAttrImpactData other) => m_value += other.m_value;
}
