/*
 * Connects the IHeroUI events to their windows, so other code can raise an event without knowing
 * the window. RegUIMessage has to run before such an event is raised, or nothing here responds to
 * it.
 */
namespace CGame;

/// <summary>Opens the windows about a single hero and about recommended decks.</summary>
public sealed class HeroUIControll : IUiController
{
    public void RegUIMessage()
    {
        GameEvent.AddListener(
            IHeroUI_Event.ShowDetailUI, (entry, showFight) => UISys.Mgr.ShowWindow<HeroDetailUI>()?.ShowBoxHero(entry, showFight));
        GameEvent.AddListener(
            IHeroUI_Event.ShowDefaultDetailUI,
            (heroId, level, showBtn) => UISys.Mgr.ShowWindow<HeroDetailUI>()?.ShowDefaultHero(heroId, level, showBtn));
        // HeroDataMgr raises this once for each hero whose level rose in a push, after the
        // collection is sorted and its bonuses summed.
        GameEvent.AddListener(IHeroUI_Event.ShowHeroUpLvUI, heroId => UISys.Mgr.ShowWindow<HeroUpLvUI>()?.UpdateUI(heroId));
        GameEvent.AddListener(IHeroUI_Event.ShowRecommendChangeUI, ShowRecommendChange);
        GameEvent.AddListener(IHeroUI_Event.CloseRecommendUI, CloseRecommend);
    }

    private static void ShowRecommendChange(uint oldHeroId, uint newHeroId, uint planId)
    {
        // The id comes from the server's answer, where 0 means that no owned hero can stand in, so
        // a tip replaces the window.
        if (newHeroId == 0)
        {
            Tips.Show(TextDefine.ID_LABEL_HERO_RECOMMEND_NO_SUBSTITUTE);
            return;
        }

        UISys.Mgr.ShowWindow<HeroRecommendChangeUI>()?.InitUI(oldHeroId, newHeroId, planId);
    }

    private static void CloseRecommend()
    {
        UISys.Mgr.CloseWindow<HeroRecommendChangeUI>();
        UISys.Mgr.CloseWindow<HeroRecommendUI>();
    }
}
