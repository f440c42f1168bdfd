/*
 * Shows one chapter and starts a fight or a sweep in it. InitChapter must be called to choose the
 * chapter, since until then RefreshUI has nothing to draw. Paging swaps m_chapter for a neighbour
 * and redraws, and UpdateAdventureData redraws the same chapter after a push. Fight and sweep both
 * go through CanSpendTicket before AdventureNetMgr sends the request.
 */
using Vexa.Engine;
using Vexa.Engine.UI;

namespace CGame;

/// <summary>A chapter's boss, story, progress and possible rewards, with its neighbours a tap away, and fight or sweep.</summary>
public sealed class AdventureChapterSelectUI : UIWindow
{
    /// <summary>
    /// Two ideographic spaces, which indent each paragraph of the story.
    /// </summary>
    private const string Indent = "\u3000\u3000";

    [Child("bg/m_textTitle")] private readonly Text m_textTitle = null!;
    [Child] private readonly Image m_imgBoss = null!;
    [Child] private readonly Text m_textBossName = null!;
    [Child] private readonly Text m_textProgress = null!;
    [Child] private readonly SceneObject m_btnRignt = null!;
    [Child] private readonly SceneObject m_btnLeft = null!;
    [Child] private readonly Text m_textChaopterInfo = null!;
    [Child] private readonly Transform m_tfRewardContent = null!;
    [Child] private readonly SceneObject m_itemReward = null!;
    [Child] private readonly Button m_btnSaoDang = null!;

    private readonly List<RewardItemEx> m_rewardItems = [];
    /// <summary>
    /// The same object that PlayerAdventureData updates in place, so a push calls for a redraw but
    /// no new lookup.
    /// </summary>
    private ChapterInfo? m_chapter;

    private static PlayerAdventureData? Adventure => DataCenterSys.Instance.CurPlayerData?.AdventureData;

    public override ModalType GetModalType() => ModalType.NormalHaveClose;

    public void InitChapter(int chapterId)
    {
        // Null when there is no player or no such chapter; RefreshUI then returns without drawing.
        m_chapter = Adventure?.GetChapterInfo(chapterId);
        RefreshUI();
    }

    protected override void RegisterEvent() => AddUIEvent(IAdventureUI_Event.UpdateAdventureData, RefreshUI);

    private void RefreshUI()
    {
        if (m_chapter is not { } chapter)
        {
            return;
        }

        var row = chapter.ChapterConfig;
        m_textTitle.Content = row.Name;
        // The table separates paragraphs with a bar: "A|B" becomes an indented A, a line break and
        // an indented B, with the last break trimmed.
        m_textChaopterInfo.Content = string.Concat(row.Desc.Split('|').Select(piece => $"{Indent}{piece}\n")).TrimEnd('\n');
        m_textProgress.Content = TextConfigMgr.Instance.GetText(
            TextDefine.ID_LABLE_ADVENTURE_CHALLEGE_COUNT, chapter.MaxPassStage, row.RoundCount);
        if (MonsterConfigMgr.Instance.GetMonsterCfg(row.ShowBossID) is { } boss)
        {
            m_textBossName.Content = boss.Name;
            UICommonCfg.SetSprite(m_imgBoss, boss.Icon);
        }

        // The lookup wraps, so the arrows also depend on the far end of the list. With chapters 1
        // to 3, right of 3 is chapter 1, while left of 1 is chapter 3 and stays hidden as long as
        // that is locked.
        m_btnRignt.SetActive(Adventure?.GetChapterInfoByOffset(chapter.ChapterID, 1) is { IsLock: false });
        m_btnLeft.SetActive(Adventure?.GetChapterInfoByOffset(chapter.ChapterID, -1) is { IsLock: false });

        // Only a cleared chapter can be swept: until then the button is greyed, and a press still says why not.
        UISpriteHelper.Instance.SetGray(m_btnSaoDang.SceneObject, !CanSweep(chapter));

        if (BootyConfigMgr.Instance.GetBootyConfigByBootyID(row.BootyID) is { Count: > 0 } rows)
        {
            FillItems(m_rewardItems, rows, m_tfRewardContent, m_itemReward, (item, booty) =>
            {
                item.InitItem(booty);
                item.ActiveNum(false);
            });
        }
    }

    [OnClick("CenterContainer/ChapterImgNode/m_btnRignt")]
    private void OnClickRight() => Page(1);

    [OnClick("CenterContainer/ChapterImgNode/m_btnLeft")]
    private void OnClickLeft() => Page(-1);

    [OnClick("bg/m_btnClose")]
    private void OnClickClose() => Close();

    [OnClick("BottomContainer/m_btnFight")]
    private void OnClickFight()
    {
        if (CanSpendTicket())
        {
            // CanSpendTicket returns true only with a chapter set, which the null-forgiving
            // operator relies on.
            AdventureNetMgr.Instance.StartAdventureReq(m_chapter!.ChapterID);
        }
    }

    [OnClick("BottomContainer/m_btnSaoDang")]
    private void OnClickSweep()
    {
        if (CanSpendTicket())
        {
            // Sweep results are appended to a list, so it is emptied before the request; otherwise
            // the rewards of earlier sweeps would still be in it.
            AdventureDataMgr.Instance.ClearSaoDang();
            AdventureNetMgr.Instance.FinAdventureSaoDangReq(m_chapter!.ChapterID);
        }
    }

    /// <summary>
    /// With a RoundCount of 10, a best round of 9 is not enough and 10 is.
    /// </summary>
    private static bool CanSweep(ChapterInfo chapter) => !chapter.IsLock && chapter.MaxPassStage >= chapter.ChapterConfig.RoundCount;

    private void Page(int offset)
    {
        if (m_chapter != null && Adventure?.GetChapterInfoByOffset(m_chapter.ChapterID, offset) is { } next)
        {
            m_chapter = next;
            RefreshUI();
        }
    }

    /// <summary>Says why not when the chapter is locked, and offers tickets when none are left.</summary>
    private bool CanSpendTicket()
    {
        if (m_chapter == null || Adventure is not { } adventure)
        {
            return false;
        }

        // The lock is tested before the tickets, so a locked chapter gives its message and does
        // not open the ticket shop.
        if (m_chapter.IsLock)
        {
            UISys.Mgr.ShowTipMsg(TextConfigMgr.Instance.GetText(TextDefine.ID_LABLE_ADVENTURE_LOCK_CHAPTER, m_chapter.ChapterConfig.Name));
            return false;
        }

        // Only a check: the count is not lowered here, but changes with the server's next push.
        if (adventure.TicketNum <= 0)
        {
            UISys.Mgr.ShowWindow<AdventureBuyTicketUI>();
            return false;
        }

        return true;
    }
}
