using Vexa.Engine;

namespace CGame;

/// <summary>The row of five slots under the arena's pick, holding the heroes picked so far.</summary>
public sealed class JJCActivityMyHerosItem : UIWindowWidget
{
    [Child] private readonly Transform m_tfContent = null!;
    [Child("m_tfContent/m_itemSlot")] private readonly SceneObject m_itemSlot = null!;

    private readonly List<SelectHeroItem> m_slots = [];

    protected override void OnCreate() => m_itemSlot.SetActive(false);

    public void Refresh()
    {
        AdjustIconNum(m_slots, ArenaDeck.Size, m_tfContent, m_itemSlot);
        var picks = JJCDataMgr.Instance.GetSelectHeroIdList();
        for (var i = 0; i < m_slots.Count; i++)
        {
            m_slots[i].Init(i < picks.Count ? picks[i] : 0);
        }
    }
}

/// <summary>One slot of the picked heroes: empty, or a hero whose details open once the deck is whole.</summary>
public sealed class SelectHeroItem : UIEventItem<SelectHeroItem>
{
    private const float HeroScale = 0.9f;

    [Child] private readonly Transform m_tfHero = null!;

    private HeroItem? m_heroItem;
    private uint m_heroId;

    protected override void BindMemberProperty() => BindClickEvent(_ => OnClick());

    public void Init(uint heroId)
    {
        m_heroItem ??= CreateWidgetByType<HeroItem>(m_tfHero);
        m_heroId = heroId;
        if (m_heroItem == null)
        {
            return;
        }

        m_heroItem.ActiveBlackBG(false);
        m_heroItem.Show(heroId != 0);
        if (heroId != 0)
        {
            m_heroItem.transform.LocalScale = new System.Numerics.Vector3(HeroScale);
            m_heroItem.RefreshData(heroId);
        }
    }

    private void OnClick()
    {
        if (m_heroId != 0 && JJCDataMgr.Instance.FinishSelectHero())
        {
            GameEvent.Get<IHeroUI>().ShowDefaultDetailUI(
                m_heroId, (uint)MatchParamConfigMgr.Instance.GetMatchParamFuncVal(ResDef.MatchFuncID.JJCHeroInitLevel), false);
        }
    }
}

/// <summary>The size of an arena deck.</summary>
public static class ArenaDeck
{
    public const int Size = 5;
}
