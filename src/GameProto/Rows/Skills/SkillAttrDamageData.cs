using ProtoBase;

namespace ResDef;

/// <summary>One damage definition.</summary>
[Record]
public sealed partial class SkillAttrDamageData
{
    /// <summary>Magic (element) type of the damage.</summary>
    public int MagicType;

    /// <summary>
    /// Damage formula: 1 from the source's attack, 3 by percentage, 6 from the target's remaining hit points, 7 elemental;
    /// other values deal no damage.
    /// </summary>
    public int AttrType;

    /// <summary>First parameter: the ratio applied in every formula.</summary>
    public float Param1;

    /// <summary>Second parameter: the additive part (1, 3, 6) or the element value (7).</summary>
    public float Param2;

    /// <summary>Third parameter: the percentage of formula 3.</summary>
    public float Param3;
}
