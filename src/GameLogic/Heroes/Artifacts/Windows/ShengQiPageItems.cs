using ResDef;
using Vexa.Engine;
using Vexa.Engine.UI;

namespace CGame;

/// <summary>A holder's tab, or a held arrow of the hero strip.</summary>
public sealed class ShengQiPageTabItem : UIEventItem<ShengQiPageTabItem>
{
    [Child] private readonly SceneObject? m_goTabfloor = null;
    [Child] private readonly SceneObject? m_goSelect = null;
    [Child] private readonly Image? m_imgIcon = null;

    public uint ShengLingID { get; private set; }

    public void Updateitem(uint id, bool bLastType)
    {
        ShengLingID = id;
        UICommonCfg.SetSprite(m_imgIcon, UICommonCfg.GetShengLingIcon(id));
        m_goTabfloor?.SetActive(!bLastType);
    }

    public void SetSelectState(bool selected)
    {
        m_goSelect?.SetActive(selected);
        m_imgIcon?.Color = Color.White with { A = selected ? 1 : 0.5f };
    }
}

/// <summary>
/// One slot of a holder: the artifact that its level asks for, and whether it is in place, waits in the bag, or can be
/// composed with the shards held.
/// </summary>
public sealed class ShengQiPageShengQiItem : UIEventItem<ShengQiPageShengQiItem>
{
    [Child] private readonly ShengQiItem m_itemIcon = null!;
    [Child] private readonly SceneObject m_goCompose = null!;
    [Child] private readonly Image m_imgCostIcon = null!;
    [Child] private readonly Text m_textCostVal = null!;
    [Child] private readonly SceneObject m_goEquip = null!;

    public uint ShengLingID { get; private set; }

    public byte Pos { get; private set; }

    public void UpdateItem(ShengLingDataEntry holder, byte pos)
    {
        (ShengLingID, Pos) = (holder.ShengLingID, pos);
        var wanted = ShengQiConfigMgr.Instance.GetShengLingCfg(holder.ShengLingID, holder.Level)?.ShengQiID[pos] ?? 0;
        if (ShengQiConfigMgr.Instance.GetShengQiCfg(wanted) == null)
        {
            return;
        }

        m_itemIcon.UpdateItem(wanted);
        var inPlace = holder.GetEquipShengQiID(pos) == wanted;
        var inBag = ShengQiDataMgr.Instance.HasShengQiNum(wanted);
        m_goEquip.SetActive(!inPlace && inBag);
        if (inPlace || inBag)
        {
            m_goCompose.SetActive(false);
            m_itemIcon.SetGrey(!inPlace);
            return;
        }

        var cost = ShengQiDataMgr.Instance.CalculComposeShengQi(wanted);
        UICommonCfg.SetSprite(m_imgCostIcon, UICommonCfg.GetCurrencyIconName(CurrencyType.CURRENCY_SHENGQI_SHARD));
        m_textCostVal.Content = $"{cost}";
        var affordable = DataCenterSys.Instance.CurPlayerData?.GetMoney(CurrencyType.CURRENCY_SHENGQI_SHARD) >= cost;
        m_goCompose.SetActive(affordable);
        // Only a slot that the shards can't fill loses its colours; one that they can keeps them round its grey picture.
        m_itemIcon.SetGrey(icon: true, frames: !affordable);
    }
}

/// <summary>What all holders' levels give to the heroes of one quality.</summary>
public sealed class ShengQiPageCommonAttrItem : UIWindowWidget
{
    [Child] private readonly Image m_imgAttrIcon = null!;
    [Child] private readonly Text m_textHeroQuality = null!;
    [Child] private readonly Text m_textAttrVal = null!;

    public void Show(uint quality, ActorAttrImpactMgr sum)
    {
        UICommonCfg.SetSprite(m_imgAttrIcon, UICommonCfg.GetShengQiQualityAllHeroIcon(quality));
        var color = (ColorQuality)quality;
        m_textHeroQuality.SetQualityText(UICommonCfg.GetHeroQualityName(color, hasColor: false), color);
        if (sum.listEffect.FirstOrDefault() is { } first && ArtifactLabels.Line(first) is { } line)
        {
            m_textAttrVal.Content = line;
        }
    }
}

/// <summary>A hero of the holder's kind, in colour once owned.</summary>
public sealed class ShengQiPageHeroItem : UIWindowWidget
{
    [Child] private readonly HeroItem m_heroIcon = null!;

    public void Show(uint heroId)
    {
        m_heroIcon.RefreshData(heroId);
        m_heroIcon.ActiveBlackBG(false);
        m_heroIcon.SetGray(DataCenterSys.Instance.CurPlayerData?.HeroDataMgr.CheckHasHero(heroId) != true);
    }
}
