/*
 * Fills one icon and its label for the compose windows. The target of a recipe gets its name,
 * while ingredients and shards get a held and a needed amount. Those two differ only in where the
 * held amount comes from, the bag or the player's money, and both end in ShowNeed, which picks the
 * text.
 */
using ResDef;
using Vexa.Engine;
using Vexa.Engine.UI;

namespace CGame;

/// <summary>An artifact or the shards, with its name or with what the bag holds of what is needed.</summary>
public sealed class ShengQiComposeWayUIIcon : UIEventItem<ShengQiComposeWayUIIcon>
{
    [Child] private readonly ShengQiItem m_iconItem = null!;
    [Child] private readonly Text m_textLabel = null!;

    private static Color NeedOutline =>
        UICommonCfg.ParseColor(TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_SHENGQI_COMPOSE_NEED_ITEM_NUM_OUTLINE_COLOR));

    public void UpdateComposeItem(uint shengqiID)
    {
        m_iconItem.UpdateItem(shengqiID);
        if (ShengQiConfigMgr.Instance.GetShengQiCfg(shengqiID) is { } artifact)
        {
            m_textLabel.SetArtifactName(artifact);
        }
    }

    public void UpdateNeedItem(uint shengqiID, uint num)
    {
        m_iconItem.UpdateItem(shengqiID);
        ShowNeed(ShengQiDataMgr.Instance.GetBagShengQiNum(shengqiID), num);
    }

    public void UpdateChipItem(uint needNum)
    {
        m_iconItem.UpdateShengQiChip();
        // Without player data the balance counts as 0, so a need above 0 reads as not enough.
        ShowNeed(DataCenterSys.Instance.CurPlayerData?.GetMoney(CurrencyType.CURRENCY_SHENGQI_SHARD) ?? 0, needNum);
    }

    private void ShowNeed(uint have, uint need)
    {
        // An exact match is enough: 3 held of 3 takes the first text, 2 of 3 the second.
        m_textLabel.Content = TextConfigMgr.Instance.GetText(
            have >= need ? TextDefine.ID_LABEL_SHENGQI_COMPOSE_NEED_ITEM_NUM_ENOUGH : TextDefine.ID_LABEL_SHENGQI_COMPOSE_NEED_ITEM_NUM_UNENOUGH,
            have,
            need);
        m_textLabel.OutlineColor = NeedOutline;
    }
}
