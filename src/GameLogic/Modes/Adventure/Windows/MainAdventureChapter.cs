/*
 * Draws one chapter's button from a ChapterInfo. Init sets the look in one pass and is called
 * again when the data changes, so it writes both outcomes of the locked and frontier states
 * instead of assuming a fresh button. The page that owns the item binds the click and reads
 * Chapter to decide what a tap does.
 */
using Vexa.Engine;
using Vexa.Engine.UI;

namespace CGame;

/// <summary>One chapter on the map: its picture, boss, name, and whether it is locked, cleared or the next to play.</summary>
public sealed class MainAdventureChapter : UIEventItem<MainAdventureChapter>
{
    private const string FrontierFrame = "mx_mapbossbk_1_light";
    private const string Frame = "mx_mapbossbk_1";
    private static readonly Color LockedName = UICommonCfg.ParseColor("989898");
    private static readonly Color LockedOutline = UICommonCfg.ParseColor("4B4B4B");
    private static readonly Color Outline = UICommonCfg.ParseColor("9A4230");

    [Child] private readonly Image m_imgBossBg = null!;
    [Child("m_imgBossBg")] private readonly IdleMotion m_bossMotion = null!;
    [Child] private readonly Image m_imgBoss = null!;
    [Child] private readonly Image m_imgDone = null!;
    [Child] private readonly SceneObject m_goLock = null!;
    [Child] private readonly Text m_textChapter = null!;
    [Child("m_imgPicture")] private readonly Image m_imgPicture = null!;

    /// <summary>
    /// Null until the first Init; a button without a chapter stays that way, and the page ignores
    /// taps on it.
    /// </summary>
    public ChapterInfo? Chapter { get; private set; }

    public void Init(ChapterInfo info, int frontierId)
    {
        Chapter = info;
        var row = info.ChapterConfig;
        UICommonCfg.SetSprite(m_imgPicture, row.IconName);
        // Held down, the chapter shows its picture for a selection.
        BindPressEvent((_, isDown) => UICommonCfg.SetSprite(
            m_imgPicture, isDown && !string.IsNullOrEmpty(row.IconSelectName) ? row.IconSelectName : row.IconName));
        m_textChapter.Content = row.Name;
        m_imgDone.SceneObject.SetActive(info.MaxPassStage >= row.RoundCount);
        // A boss without a config row leaves the picture that is already there.
        if (MonsterConfigMgr.Instance.GetMonsterCfg(row.ShowBossID) is { } boss)
        {
            UICommonCfg.SetSprite(m_imgBoss, boss.Icon);
        }

        // With frontierId 4, chapter 4 gets the light frame and the motion only while it is
        // unlocked; locked, it gets the plain frame although its ID matches.
        var isFrontier = !info.IsLock && info.ChapterID == frontierId;
        m_bossMotion.Enabled = isFrontier;
        UICommonCfg.SetSprite(m_imgBossBg, isFrontier ? FrontierFrame : Frame);

        m_goLock.SetActive(info.IsLock);
        m_imgPicture.Grey = m_imgBossBg.Grey = m_imgDone.Grey = m_imgBoss.Grey = info.IsLock;
        m_textChapter.Color = info.IsLock ? LockedName : Color.White;
        m_textChapter.OutlineColor = info.IsLock ? LockedOutline : Outline;
    }
}
