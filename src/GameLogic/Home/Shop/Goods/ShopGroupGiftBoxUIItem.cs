using ResDef;
using Vexa.Engine;
using ZukGame;

namespace CGame;

/// <summary>The row of five box slots; each table row fills one, in the order given, and a slot without a row is hidden.</summary>
public sealed class ShopGroupGiftBoxUIItem : UIWindowWidget
{
    private static readonly string[] SlotNodes = ["m_itemGiftBox", "m_itemGiftBox1", "m_itemGiftBox2", "m_itemGiftBox3", "m_itemGiftBox4"];

    private readonly List<ShopGiftBoxUIItem> m_itemList = [];

    public void UpdateUI(List<BuyBoxConfig> rows)
    {
        for (var i = 0; i < m_itemList.Count; i++)
        {
            m_itemList[i].Show(i < rows.Count);
            if (i < rows.Count)
            {
                m_itemList[i].UpdateUI(rows[i], i);
            }
        }
    }

    protected override void OnCreate()
    {
        foreach (var node in SlotNodes)
        {
            if (CreateWidget<ShopGiftBoxUIItem>(node, visible: false) is { } slot)
            {
                m_itemList.Add(slot);
            }
        }
    }
}
