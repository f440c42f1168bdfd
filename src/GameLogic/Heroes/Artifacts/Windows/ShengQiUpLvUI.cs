/*
 * Shows the result of raising one holder from an old level to a new one. UpdateUI reads the config
 * rows of both levels, fills the heading from the new one and makes one ShengQiUpLvUIItem for each
 * filled attribute slot. The item is given the gain between the two levels, but looks up the total
 * for its hero quality itself in the player's data, so that data must already include the new
 * level when UpdateUI runs.
 */
using ResDef;
using Vexa.Engine;
using Vexa.Engine.UI;

namespace CGame;

/// <summary>A holder has risen: its new level, and what each quality of hero now gets from all holders.</summary>
public sealed class ShengQiUpLvUI : UIWindow
{
    [Child] private readonly Image m_imgIcon = null!;
    [Child] private readonly Text m_textLevel = null!;
    [Child] private readonly Text m_textName = null!;
    [Child] private readonly Transform m_tfAttrNode = null!;
    [Child] private readonly SceneObject m_itemAttr = null!;

    private readonly List<ShengQiUpLvUIItem> m_itemList = [];

    public override ModalType GetModalType() => ModalType.NormalHaveClose;

    public void UpdateUI(uint shenglingID, uint oldLv, uint newLv)
    {
        var (now, before) = (ShengQiConfigMgr.Instance.GetShengLingCfg(shenglingID, newLv),
            ShengQiConfigMgr.Instance.GetShengLingCfg(shenglingID, oldLv));
        // The new row is what gets shown and the old one is needed for the subtraction, so without
        // either the window stays as it was.
        if (now == null || before == null)
        {
            return;
        }

        m_textLevel.Content = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_HERO_ITEM_LV_TIP, newLv);
        m_textName.Content = now.ShengLingName;
        UICommonCfg.SetSprite(m_imgIcon, UICommonCfg.GetShengLingIcon(shenglingID));
        // Index comes before Where, so that entry.Index stays the slot's place in the whole array
        // and finds the same slot in the old row. With slot 0 empty and slot 1 filled, the first
        // item shown still compares slot 1.
        var entries = now.Attr.Index().Where(entry => entry.Item.DataType > 0).ToList();
        FillItems(m_itemList, entries, m_tfAttrNode, m_itemAttr, (item, entry) =>
            item.Show(entry.Item, entry.Item.Value - before.Attr[entry.Index].Value));
    }

    [OnClick("m_btnOk")]
    private void OnClickOk() => Close();
}

/// <summary>What heroes of one quality get now, and by how much that rose.</summary>
public sealed class ShengQiUpLvUIItem : UIWindowWidget
{
    [Child] private readonly Image m_imgIcon = null!;
    [Child] private readonly Text m_textAttrName = null!;
    [Child] private readonly Text m_textAttrVal = null!;
    [Child] private readonly SceneObject m_goUpVal = null!;
    [Child] private readonly Text m_textAddVal = null!;

    public void Show(ShengLingAttrItem entry, float up)
    {
        var quality = (ColorQuality)entry.HeroQuality;
        UICommonCfg.SetSprite(m_imgIcon, UICommonCfg.GetShengQiQualityAllHeroIcon(entry.HeroQuality));
        m_textAttrName.SetQualityText(UICommonCfg.GetHeroQualityName(quality, hasColor: false), quality);
        var sum = ShengQiDataMgr.Instance.ShengLingDataMgr.GetAttrMgrByQuality(entry.HeroQuality)
            .GetOneTypeData((ActorAttrDataType)entry.DataType);
        if (sum == null || AttrDataConfigMgr.Instance.GetAttrDataConfigByAttrID(entry.DataType) is not { } row)
        {
            return;
        }

        // Copying the sum with another value keeps its attribute and way of adding, so total and
        // rise are written in the same unit and can be compared as text.
        var (total, rise) = (AttrHelper.GetAttrValString(sum), AttrHelper.GetAttrValString(sum with { m_value = up }));
        m_textAttrVal.Content = $"{row.AttrName} +{total}";
        // A first step that gives all there is says it once.
        m_goUpVal.SetActive(up > 0 && rise != total);
        m_textAddVal.Content = $"+{rise}";
    }
}
