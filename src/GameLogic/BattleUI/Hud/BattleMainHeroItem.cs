/*
 * Draws one deck slot of the battle HUD. BattleMainUI calls SetValue on each refresh of the
 * player's SP or deck, and ShowEff once an upgrade has been reported. SetValue redraws the hero's
 * looks only when the slot gets another data object, while level, price and affordability are
 * updated each time. ShowHero also picks the upgrade effect that ShowEff later plays, so a hero
 * has to be set first.
 */
using System.Numerics;
using BattleCore;
using Vexa.Engine;
using Vexa.Engine.UI;
using ZukGame;
using ColorQuality = ResDef.ColorQuality;

namespace CGame;

/// <summary>A hero of the deck in the HUD, with its battle level and the price of the next.</summary>
public sealed class BattleMainHeroItem : UIEventItem<BattleMainHeroItem>
{
    private const float IconScale = 0.9f;

    [Child("img")] private readonly SceneObject m_goPrice = null!;
    [Child("img/m_imgSp/m_textCostSp")] private readonly Text m_textCostSp = null!;
    [Child] private readonly Text m_textLv = null!;
    [Child] private readonly Transform m_tfUpgradeEffNode = null!;
    [Child] private readonly SceneObject m_goAffordable = null!;
    [Child] private readonly SceneObject m_goMax = null!;

    private HeroItem? m_heroItem;
    private BattleHeroData? m_data;
    private SceneObject? m_goEff;
    private CommonEffectID m_effID;

    /// <summary>
    /// 0 until SetValue has stored a hero.
    /// </summary>
    public uint HeroID => (uint)(m_data?.heroData.heroID ?? 0);

    /// <param name="sp">What the player has to pay with.</param>
    public void SetValue(BattleHeroData? data, int upLvCost, int sp)
    {
        // A slot without a hero is hidden but keeps its last data, so the same hero can return
        // without being redrawn.
        Show(data != null);
        if (data == null)
        {
            return;
        }

        // The battle level is read afresh below, so a level gained within the same data object
        // still shows without this branch.
        if (data != m_data)
        {
            m_data = data;
            ShowHero();
        }

        var isMax = data.battleLv >= HeroConfigMgr.Instance.GetMaxBattleLv();
        m_textLv.Content = isMax ? "Max" : $"Lv.{data.battleLv}";
        m_goPrice.SetActive(!isMax);
        m_goMax.SetActive(isMax);
        // With 30 SP and a price of 30 the mark shows, with 29 it does not; at the highest level
        // it stays off whatever the SP.
        m_goAffordable.SetActive(!isMax && sp >= upLvCost);
        // Also written at the highest level, where it goes unseen because the label lies under the
        // hidden m_goPrice.
        BattleHud.ShowPrice(m_textCostSp, upLvCost, sp);
    }

    public void ShowEff()
    {
        // The effect held in m_goEff is passed by reference so that quick upgrades replace it
        // instead of piling up.
        BattleHud.ReplaceEffect(ref m_goEff, m_effID, m_tfUpgradeEffNode);
        BattleHud.Punch(transform);
    }

    protected override void BindMemberProperty()
    {
        m_heroItem = CreateWidgetByType<HeroItem>(transform);
        m_heroItem?.transform.LocalScale = new Vector3(IconScale);
        // Placed second among the children, so the created hero picture keeps a fixed place among
        // the prefab's own controls.
        m_heroItem?.transform.SiblingIndex = 1;
    }

    private void ShowHero()
    {
        m_heroItem?.RefreshData(HeroID);
        // Without a config row the effect and outline of the previous hero stay.
        if (HeroConfigMgr.Instance.GetHeroBaseConfig(HeroID) is not { } hero)
        {
            return;
        }

        (m_effID, var outline) = (ColorQuality)hero.Quality switch
        {
            ColorQuality.COLOR_LV => (CommonEffectID.EffHeroUpgradeInUI1, "265a14"),
            ColorQuality.COLOR_LAN => (CommonEffectID.EffHeroUpgradeInUI2, "224475"),
            ColorQuality.COLOR_ZI => (CommonEffectID.EffHeroUpgradeInUI3, "681170"),
            ColorQuality.COLOR_CHEN => (CommonEffectID.EffHeroUpgradeInUI4, "6f3413"),
            _ => (CommonEffectID.EffHeroUpgradeInUI1, "6f0c0c"),
        };
        // The level's outline follows the hero's quality; a quality outside the four named ones
        // gets the default pair of the switch.
        DUIUitl.SetOutlineColor(m_textLv.RectTransform, UICommonCfg.ParseColor(outline));
    }

    [OnClick("m_btnWatchInfo")]
    private void OnClickWatchInfo()
    {
        if (m_data != null)
        {
            GameEvent.Get<IHeroUI>().ShowDefaultDetailUI(HeroID, (uint)m_data.heroData.heroLevel, false);
        }
    }
}
