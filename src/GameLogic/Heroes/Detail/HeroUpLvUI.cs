/*
 * Fills the level-up window from the current player's own entry for the hero. That entry must
 * already hold the new level, which HeroDataMgr ensures by updating its entries before it raises
 * the event that leads to UpdateUI. The effects are added in OnCreate, apart from the refresh of
 * name, card and attribute rows.
 */
using ResDef;
using Vexa.Engine;
using Vexa.Engine.UI;

namespace CGame;

/// <summary>Celebrates a hero's new level, and lists what it has gained.</summary>
public sealed class HeroUpLvUI : UIWindow
{
    [Child] private readonly Transform m_tfEffect1 = null!;
    [Child] private readonly Transform m_tfEffect2 = null!;
    [Child] private readonly HeroDetailUIIconItem m_itemHero = null!;
    [Child] private readonly Transform m_rectAttr = null!;
    [Child] private readonly SceneObject m_itemHeroAttr = null!;
    [Child] private readonly Text m_textHeroName = null!;

    private readonly List<HeroDetailAttrItem> m_attrItemList = [];

    public override ModalType GetModalType() => ModalType.NormalHaveClose;

    public void UpdateUI(uint heroID)
    {
        if (DataCenterSys.Instance.CurPlayerData?.HeroDataMgr.GetDataEntry(heroID) is not { BaseCfg: { } config } hero)
        {
            return;
        }

        m_textHeroName.Content = hero.Name;
        m_itemHero.UpdateItem(hero, bBigItem: true);
        // The entry's level is the new one, so a hero now at level 5 is compared with its row for
        // level 4. If either row is missing, name and card stay filled, but the attribute rows are
        // not refreshed and no sound plays.
        if (hero.LvCfg is not { } level || HeroConfigMgr.Instance.GetHeroLvUpConfig(heroID, hero.HeroLv - 1) is not { } previous)
        {
            return;
        }

        var gains = HeroAttrLine.Gained(hero, config, previous, level).ToList();
        AdjustIconNum(m_attrItemList, gains.Count, m_rectAttr, m_itemHeroAttr);
        // Zip pairs rows and gains by position and stops at the shorter list.
        foreach (var (item, gain) in m_attrItemList.Zip(gains))
        {
            item.UpdateAttrItem(gain);
        }

        AudioSys.GameMgr.PlayUISoundEffect(SysEffectSoundID.SysSoundYingXiongShengJi);
    }

    protected override void OnCreate()
    {
        UIEffectHelper.Instance.CreateUIEffectGoById(CommonEffectID.EffHeroUplv1, m_tfEffect1);
        UIEffectHelper.Instance.CreateUIEffectGoById(CommonEffectID.EffHeroUplv2, m_tfEffect2);
    }
}
