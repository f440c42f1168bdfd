using Vexa.Engine.UI;

namespace CGame;

/// <summary>One row of the owned heroes outside the deck.</summary>
public sealed class HeroPlanPageItemGroup : UIWindowWidget
{
    public const int Capacity = 5;

    private readonly List<HeroPlanPageItem> m_itemList = [];

    public IReadOnlyList<HeroPlanPageItem> Items => m_itemList;

    public static void OnClickNoFightItem(HeroPlanPageItem card)
    {
        GameEvent.Get<IHeroUI>().ResetHeroClickPage();
        card.PlayOpenAnim();
        GameEvent.Get<IHeroUI>().OnNoFightHeroEffectRefresh(card);
    }

    public HeroPlanPageItem? GetGroupItem(int index) => m_itemList.ElementAtOrDefault(index);

    public void InitGroupScroll(ScrollView scroll) => m_itemList.ForEach(card => card.InitScroll(scroll));

    /// <summary>Fills a card or, without a hero, hides it.</summary>
    public void UpdateGroupItem(int index, HeroDataEntry? heroData = null)
    {
        var card = GetGroupItem(index);
        card?.Show(heroData != null);
        if (heroData != null)
        {
            card?.UpdateItem(heroData, bfightPlan: false);
        }
    }

    /// <summary>Selects the given card if it is in this row, and deselects the others.</summary>
    public void CheckEffectState(HeroPlanPageItem? selected) => m_itemList.ForEach(card => card.CurrentClick = card == selected);

    protected override void OnCreate()
    {
        AdjustIconNum(m_itemList, Capacity, transform);
        m_itemList.ForEach(card => card.BindClickEvent(OnClickNoFightItem));
    }
}
