/*
 * Fills the adventure map from the player's data and answers taps on it. BindMemberProperty wraps
 * the buttons already under m_tfChapterBtn, and InitChapterMap pairs them with chapters, at
 * creation and on each UpdateAdventureData. The wrapping must come first, since an empty
 * m_chapters leaves nothing to fill.
 */
using Vexa.Engine;

namespace CGame;

/// <summary>The adventure's page of the home window: a map of chapters, the first at the bottom.</summary>
public sealed class MainAdventurePage : HomeChildPage
{
    [Child("scrollView/Viewport/Content/Map1/m_tfChapterBtn")] private readonly Transform m_tfChapterBtn = null!;

    private readonly List<MainAdventureChapter> m_chapters = [];

    protected override void BindMemberProperty()
    {
        foreach (var child in m_tfChapterBtn.Children)
        {
            if (CreateWidget<MainAdventureChapter>(child.SceneObject) is { } chapter)
            {
                chapter.BindClickEvent(OnClickChapter);
                m_chapters.Add(chapter);
            }
        }
    }

    protected override void RegisterEvent() => AddUIEvent(IAdventureUI_Event.UpdateAdventureData, InitChapterMap);

    protected override void OnCreate() => InitChapterMap();

    /// <summary>The last button holds the first chapter; buttons beyond the chapters keep their look.</summary>
    private void InitChapterMap()
    {
        if (DataCenterSys.Instance.CurPlayerData is not { } player)
        {
            return;
        }

        var chapters = player.AdventureData.GetChapterInfos();
        for (var i = 0; i < m_chapters.Count; i++)
        {
            // Pairs from the end: with 10 buttons and 7 chapters, button 9 gets chapter 0 and
            // button 3 gets chapter 6, while buttons 0 to 2 ask for indexes 9 to 7, get null and
            // are skipped.
            if (chapters.ElementAtOrDefault(m_chapters.Count - 1 - i) is { } chapter)
            {
                m_chapters[i].Init(chapter, player.AdventureData.UnlockChapterID);
            }
        }
    }

    private static void OnClickChapter(MainAdventureChapter item)
    {
        switch (item.Chapter)
        {
            // A button that InitChapterMap has not given a chapter.
            case null:
                return;
            case { IsLock: true } locked:
                UISys.Mgr.ShowTipMsg(TextConfigMgr.Instance.GetText(
                    TextDefine.ID_LABLE_ADVENTURE_LOCK_CHAPTER, locked.ChapterConfig.Name));
                return;
            default:
                UISys.Mgr.ShowWindow<AdventureChapterSelectUI>()?.InitChapter(item.Chapter.ChapterID);
                return;
        }
    }
}
