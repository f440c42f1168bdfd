/*
 * Writes a bonus's name and value into two texts, with a dash in both when the attribute has no
 * config row.
 */
using ResDef;
using Vexa.Engine.UI;

namespace CGame;

/// <summary>The name and value of a bonus that counts for all heroes.</summary>
public sealed class HeroPlanPageOutsideAttrItem : UIWindowWidget
{
    [Child] private readonly Text m_textAttrName = null!;
    [Child] private readonly Text m_textAttrVal = null!;

    /// <summary>
    /// The sign is put in front here and the unit behind in the other overload, so callers of that
    /// one pass the value without its unit.
    /// </summary>
    public void UpdateAttrItem(ActorAttrImpactData data, bool bNeedAdd) =>
        UpdateAttrItem(data.m_dataType, (bNeedAdd ? "+" : "") + AttrHelper.GetAttrValString(data));

    public void UpdateAttrItem(ActorAttrDataType attrID, string attrValString)
    {
        var row = attrID == ActorAttrDataType.None ? null : AttrDataConfigMgr.Instance.GetAttrDataConfigByAttrID(attrID);
        m_textAttrName.Content = row?.AttrName ?? HeroAttrLine.Blank;
        m_textAttrVal.Content = row == null ? HeroAttrLine.Blank : attrValString + row.ShowValUnits;
    }
}
