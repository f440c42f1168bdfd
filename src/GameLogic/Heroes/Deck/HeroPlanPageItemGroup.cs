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

    /// <summary>Fills the cards from the left and hides the rest.</summary>
    public void UpdateGroup(IReadOnlyList<HeroDataEntry> heroes, ScrollView scroll)
    {
        foreach (var (index, card) in m_itemList.Index())
        {
            card.Show(index < heroes.Count);
            if (card.Visible)
            {
                card.InitScroll(scroll);
                card.UpdateItem(heroes[index], bfightPlan: false);
            }
        }
    }

    protected override void OnCreate()
    {
        AdjustIconNum(m_itemList, Capacity, transform);
        m_itemList.ForEach(card => card.BindClickEvent(OnClickNoFightItem));
    }
}
