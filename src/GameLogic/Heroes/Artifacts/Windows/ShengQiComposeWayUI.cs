/*
 * Shows what an artifact is made of and leads on to the window with the bill. UpdateShengQi fills
 * the target icon, the ingredient row and the fee, and keeps its three arguments so that the
 * compose button can pass them to ShowShengQiComposeUI. Artifact icons carry their ID as the event
 * parameter, which OnClickIcon casts back to uint to open the matching info. No compose request is
 * sent from here.
 */
using ResDef;
using Vexa.Engine;
using Vexa.Engine.UI;

namespace CGame;

/// <summary>An artifact's recipe: its ingredients with what the bag holds of each, and the fee in shards.</summary>
public sealed class ShengQiComposeWayUI : UIWindow
{
    [Child] private readonly Image m_imgCostIcon = null!;
    [Child] private readonly Text m_textCostVal = null!;
    [Child] private readonly ShengQiComposeWayUIIcon m_itemShengQiIcon = null!;
    [Child] private readonly Transform m_tfIngredients = null!;
    [Child] private readonly SceneObject m_itemIngredient = null!;

    private readonly List<ShengQiComposeWayUIIcon> m_ingredients = [];
    private uint m_shengqiID;
    private uint m_shengLingID;
    private byte m_equipPos;

    public override ModalType GetModalType() => ModalType.NormalHaveClose;

    public void UpdateShengQi(uint shengqiID, uint shenglingID, byte pos)
    {
        (m_shengqiID, m_shengLingID, m_equipPos) = (shengqiID, shenglingID, pos);
        if (ShengQiConfigMgr.Instance.GetShengQiCfg(shengqiID) is not { } artifact)
        {
            return;
        }

        m_itemShengQiIcon.UpdateComposeItem(shengqiID);
        m_itemShengQiIcon.BindClickEvent(OnClickIcon, shengqiID);
        var ingredients = artifact.ComposeInfo.Where(part => part.ID != 0).ToList();
        // At least one icon is needed, because a recipe without ingredients shows its price in
        // shards on the first one.
        AdjustIconNum(m_ingredients, Math.Max(1, ingredients.Count), m_tfIngredients, m_itemIngredient);
        if (ingredients.Count == 0)
        {
            m_ingredients[0].UpdateChipItem(artifact.BuyCostChip);
            // Shards have no artifact ID to open, so this icon gets no click handler.
            m_ingredients[0].BindClickEvent(null);
        }

        // Without ingredients Zip gives no pairs, so the shard icon set above is left as it is.
        foreach (var (icon, part) in m_ingredients.Zip(ingredients))
        {
            icon.UpdateNeedItem(part.ID, part.Num);
            icon.BindClickEvent(OnClickIcon, part.ID);
        }

        UICommonCfg.SetSprite(m_imgCostIcon, UICommonCfg.GetCurrencyIconName(CurrencyType.CURRENCY_SHENGQI_SHARD));
        m_textCostVal.Content = $"{artifact.ComposeCostChip}";
    }

    private static void OnClickIcon(ShengQiComposeWayUIIcon icon) =>
        GameEvent.Get<IShengQiUI>().ShowBagShengQiInfoUI((uint)icon.EventParam1!);

    [OnClick("GoContent/BG/m_btnClose")]
    private void OnClickClose() => Close();

    [OnClick("GoContent/m_btnCompose")]
    private void OnClickComposeBtn()
    {
        GameEvent.Get<IShengQiUI>().ShowShengQiComposeUI(m_shengqiID, m_shengLingID, m_equipPos);
        Close();
    }
}
