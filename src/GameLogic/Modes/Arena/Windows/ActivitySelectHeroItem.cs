/*
 * Shows one hero and, when asked, a glow. Init has to come first, since CreateEffect looks up the
 * quality by the HeroId that it stores. The page fills all items of a column this way but
 * highlights and lights up just the first, the one on offer.
 */
using Vexa.Engine;
using Vexa.Engine.UI;
using ZukGame;

namespace CGame;

/// <summary>One hero in a rolling column of the arena's pick: icon, name, the glow of its quality and a button for details.</summary>
public sealed class ActivitySelectHeroItem : UIEventItem<ActivitySelectHeroItem>
{
    [Child] private readonly Image m_imgBg = null!;
    [Child] private readonly Transform m_tfHero = null!;
    [Child] private readonly Text m_textName = null!;
    [Child] private readonly Transform m_tfEffectRoot = null!;

    private HeroItem? m_heroItem;
    private SceneObject? m_effect;

    public uint HeroId { get; private set; }

    public void Init(uint heroId)
    {
        m_heroItem ??= CreateWidgetByType<HeroItem>(m_tfHero);
        HeroId = heroId;
        m_heroItem?.ActiveBlackBG(false);
        m_heroItem?.RefreshData(heroId);
        m_textName.Content = HeroConfigMgr.Instance.GetHeroBaseConfig(heroId)?.Name ?? "";
    }

    public void SetSelected(bool isSelected) => UICommonCfg.SetSprite(m_imgBg, isSelected ? "jjc_img_clickarea" : "jjc_img_norarea");

    /// <summary>The glow of the hero's quality: green, blue, purple or gold.</summary>
    public static CommonEffectID GetEffectId(uint quality) =>
        quality is >= 2 and <= 4 ? (CommonEffectID)(36 + quality) : CommonEffectID.EffJJCHero1;

    public void CreateEffect()
    {
        if (HeroConfigMgr.Instance.GetHeroBaseConfig(HeroId) is not { } hero)
        {
            return;
        }

        // Removes an earlier glow so that two never overlap on the root.
        ClearEffect();
        // Qualities 2, 3 and 4 give the IDs 38, 39 and 40, so those enum values must stay in step
        // with the qualities; any other quality gives EffJJCHero1.
        m_effect = UIEffectHelper.Instance.CreateUIEffectGoById(GetEffectId(hero.Quality), m_tfEffectRoot);
    }

    public void ClearEffect()
    {
        DResources.DestroyObject(m_effect);
        // Forgotten at once, so that a later call, such as the one from OnDestroy, does not
        // destroy the same object twice.
        m_effect = null;
    }

    protected override void OnDestroy() => ClearEffect();

    [OnClick("m_btnInfo")]
    private void OnClickInfo() => GameEvent.Get<IHeroUI>().ShowDefaultDetailUI(
        HeroId, (uint)MatchParamConfigMgr.Instance.GetMatchParamFuncVal(ResDef.MatchFuncID.JJCHeroInitLevel), false);
}
