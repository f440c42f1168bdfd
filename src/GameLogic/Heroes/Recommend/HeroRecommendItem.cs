/*
 * Fills one card from a server entry and keeps a pool of hero widgets that Init resizes on each
 * call. The card doesn't hold the selection itself: its toggle raises SetSelectRecPlanId, and
 * HeroRecommendUI answers by calling RefreshSelect on its cards.
 */
using net;
using Vexa.Engine;
using Vexa.Engine.UI;
using ZukGame;

namespace CGame;

/// <summary>One recommended deck: its name, what it is good at, and its heroes.</summary>
public sealed class HeroRecommendItem : UIEventItem<HeroRecommendItem>
{
    [Child] private readonly Image m_imgSelect = null!;
    [Child] private readonly Toggle m_toggleSelect = null!;
    [Child] private readonly Text m_textTitle = null!;
    [Child] private readonly Text m_textDes = null!;
    [Child] private readonly Transform m_rectContent = null!;
    [Child] private readonly SceneObject m_itemRecHero = null!;

    private readonly List<SubHeroRecommendItem> m_items = [];

    public uint PlanID { get; private set; }

    public void Init(CSRecommendPlanEntry entry)
    {
        PlanID = (uint)entry.PlanID;
        m_textTitle.Content = entry.Name;
        m_textDes.Content = entry.Desc;
        // Sized by HeroNum and not by the length of HeroList. The zip below stops at the shorter
        // of the two, so surplus list entries aren't shown.
        AdjustIconNum(m_items, (int)entry.HeroNum, m_rectContent, m_itemRecHero);
        foreach (var (item, hero) in m_items.Zip(entry.HeroList))
        {
            item.Init(hero.HeroID, hero.HasHero != 0, hero.Level, click: true);
        }
    }

    public void RefreshSelect(uint selectPlanId)
    {
        var isSelected = selectPlanId == PlanID;
        // Setting it with notification would run OnToggleSelectChange, which selects a deck again
        // from inside the selection.
        m_toggleSelect.SetIsOnWithoutNotify(isSelected);
        m_imgSelect.SetActive(isSelected);
    }

    protected override void OnCreate() => m_toggleSelect.OnValueChanged.AddListener(OnToggleSelectChange);

    // Switching the toggle off selects the deck as well, which switches it on again.
    private void OnToggleSelectChange(bool isOn) => GameEvent.Get<IHeroUI>().SetSelectRecPlanId(PlanID);
}
