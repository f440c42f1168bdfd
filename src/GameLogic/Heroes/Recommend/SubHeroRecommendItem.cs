/*
 * Wraps a scaled-down HeroItem and switches between a level label and a "not owned" label.
 * OnCreate must run before Init, since the inner widget is made there and Init skips it while it
 * is null. The same widget serves the deck cards, where a tap opens details, and the swap window,
 * where it doesn't.
 */
using System.Numerics;
using Vexa.Engine;
using Vexa.Engine.UI;
using ZukGame;

namespace CGame;

/// <summary>A hero of a recommended deck: with its level when owned, and grey when not.</summary>
public sealed class SubHeroRecommendItem : UIEventItem<SubHeroRecommendItem>
{
    private const float IconScale = 0.7f;

    [Child] private readonly Transform m_tfItem = null!;
    [Child] private readonly Text m_textNotHave = null!;
    [Child] private readonly Text m_textLevel = null!;

    private HeroItem? m_heroItem;

    public void Init(uint heroId, bool hasHero, uint level, bool click)
    {
        m_heroItem?.RefreshData(heroId);
        m_heroItem?.SetGray(!hasHero);
        m_textNotHave.SetActive(!hasHero);
        m_textLevel.SetActive(hasHero);
        m_textLevel.Content = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_HERO_ITEM_LV_TIP, level);
        if (click)
        {
            // The handler captures this call's id and level, so it doesn't depend on later state.
            BindClickEvent(_ => GameEvent.Get<IHeroUI>().ShowDefaultDetailUI(heroId, level, false));
        }
    }

    protected override void OnCreate()
    {
        m_heroItem = CreateWidgetByType<HeroItem>(m_tfItem);
        m_heroItem?.transform.LocalScale = new Vector3(IconScale);
    }
}
