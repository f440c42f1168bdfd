/*
 * Fills one cell from a HeroAttrLine, looking up the icon, name and unit by the line's kind. A
 * kind of None or without a config row gives dashes and no icon.
 */
using System.Globalization;
using ResDef;
using Vexa.Engine.UI;
using ZukGame;

namespace CGame;

/// <summary>An attribute's icon, name, value and increase.</summary>
public sealed class HeroDetailAttrItem : UIWindowWidget
{
    [Child] private readonly Text m_textAttrName = null!;
    [Child] private readonly Text m_textAttrVal = null!;
    [Child] private readonly Image m_imgIcon = null!;
    [Child] private readonly Text m_textAddVal = null!;

    public void UpdateAttrItem(HeroAttrLine line)
    {
        var row = line.Kind == ActorAttrDataType.None ? null : AttrDataConfigMgr.Instance.GetAttrDataConfigByAttrID(line.Kind);
        m_imgIcon.SetActive(row != null);
        if (row == null)
        {
            (m_textAttrName.Content, m_textAttrVal.Content, m_textAddVal.Content) = (HeroAttrLine.Blank, HeroAttrLine.Blank, "");
            return;
        }

        // A fight type comes as a number in text, which picks both the icon and the name: "2"
        // gives the row's icon name with "_2" added. It must therefore parse as an integer.
        var (icon, value) = line.Kind == ActorAttrDataType.FightType
            ? ($"{row.Icon}_{line.Value}", UICommonCfg.GetHeroFightTypeName(int.Parse(line.Value!, CultureInfo.InvariantCulture)))
            : (row.Icon, line.Value);
        UICommonCfg.SetSprite(m_imgIcon, icon);
        m_textAttrName.Content = row.AttrName;
        // A dash stands for no value, so it gets no unit.
        m_textAttrVal.Content = value == HeroAttrLine.Blank ? value : value + row.ShowValUnits;
        m_textAddVal.Content = line.Increase ?? "";
    }
}
