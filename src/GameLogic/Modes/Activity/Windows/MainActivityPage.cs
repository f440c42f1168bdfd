using ResDef;
using Vexa.Engine;

namespace CGame;

/// <summary>The events page of the home window: a block for each type of challenge, each with an entry per open challenge.</summary>
public sealed class MainActivityPage : HomeChildPage
{
    [Child("scrollView/Viewport/Content")] private readonly Transform m_rectContent = null!;
    [Child("scrollView/Viewport/Content/m_item")] private readonly SceneObject m_itemTemplate = null!;

    private readonly List<MainActivityPageItem> m_activityPageItems = [];

    protected override void OnCreate()
    {
        m_itemTemplate.SetActive(false);
        InitPage();
    }

    /// <summary>Leaving the page closes the windows that its entries opened.</summary>
    public override void OnCenterOn(bool isSelf)
    {
        if (!isSelf)
        {
            GameEvent.Get<IJingJiChangUI>().CloseJJCRandSelectHeroUI();
            GameEvent.Get<IWorldBossUI>().CloseWorldBossUI();
        }
    }

    private void InitPage()
    {
        var types = BattleConfigMgr.Instance.GetChallengActivityTypeList();
        AdjustIconNum(m_activityPageItems, types.Count, m_rectContent, m_itemTemplate);
        foreach (var (item, type) in m_activityPageItems.Zip(types))
        {
            item.Init((ChallengeType)type);
        }
    }
}
