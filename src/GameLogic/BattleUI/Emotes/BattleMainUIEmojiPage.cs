/*
 * Builds a button for each equipped emote and a bubble for each side. A click only sends the
 * emote's ID and hides the choice; a bubble appears when ShowPlayerEmoji is called. One loop
 * timer, started in OnCreate and stopped in OnDestroy, counts both bubbles down.
 */
using ResDef;
using Vexa.Engine;

namespace CGame;

/// <summary>The choice of emotes, and the two bubbles in which they show.</summary>
public sealed class BattleMainUIEmojiPage : UIWindowWidget
{
    private const float TickSeconds = 1;

    [Child] private readonly SceneObject m_goSelectEmoji = null!;
    [Child] private readonly Transform m_tfEmojiContent = null!;
    [Child] private readonly SceneObject m_itemBattleEmoji = null!;
    [Child] private readonly Transform m_tfOtherEmojiNode = null!;
    [Child] private readonly Transform m_tfMyEmojiNode = null!;

    private readonly List<BattleMainUIEmojiItem> m_emojiItemList = [];
    private Bubble m_mine = null!;
    private Bubble m_other = null!;
    private GameTimer? m_emojiShowTimeTick;

    public void ShowSelectEmoji(bool bShow) => m_goSelectEmoji.SetActive(bShow);

    public void ShowPlayerEmoji(bool isSelf, uint emojiID) => (isSelf ? m_mine : m_other).Show(emojiID);

    protected override void OnCreate()
    {
        m_mine = new Bubble(m_tfMyEmojiNode.SceneObject, CreateWidgetByType<HeroEmojiItem>(m_tfMyEmojiNode));
        m_other = new Bubble(m_tfOtherEmojiNode.SceneObject, CreateWidgetByType<HeroEmojiItem>(m_tfOtherEmojiNode));
        m_emojiShowTimeTick = GameTimerMgr.Instance.CreateLoopTimer("BattleEmoji Play", TickSeconds, OnUpdateEmojiState);

        // Without player data the list is empty and the choice has no buttons.
        var equipped = DataCenterSys.Instance.CurPlayerData?.EmojiDataMgr.GetUseList() ?? [];
        AdjustIconNum(m_emojiItemList, equipped.Count, m_tfEmojiContent, m_itemBattleEmoji);
        // Pairs items and emotes by position. Each pass has its own emojiID, so every click
        // handler keeps the right one.
        foreach (var (item, emojiID) in m_emojiItemList.Zip(equipped))
        {
            item.Init(emojiID);
            item.BindClickEvent(_ => OnClickBattleEmoji(emojiID), emojiID);
        }

        m_tfMyEmojiNode.SceneObject.SetActive(false);
        m_tfOtherEmojiNode.SceneObject.SetActive(false);
        ShowSelectEmoji(false);
    }

    /// <summary>
    /// The timer calls back into this page, so left running it would tick on destroyed nodes.
    /// </summary>
    protected override void OnDestroy() => BattleHud.StopTimer(ref m_emojiShowTimeTick);

    [OnClick("m_btnClose")]
    private void OnClickCloseBtn() => ShowSelectEmoji(false);

    private void OnClickBattleEmoji(uint emojiID)
    {
        BattleNetMgr.Instance.ReqBattleSendEmoji(emojiID);
        ShowSelectEmoji(false);
    }

    private void OnUpdateEmojiState()
    {
        m_mine.Tick();
        m_other.Tick();
    }

    /// <summary>
    /// Both bubbles share a timer that doesn't restart on Show, so the time shown is rounded to its
    /// ticks: 3 seconds end on the third tick, between 2 and 3 seconds later.
    /// </summary>
    private sealed class Bubble(SceneObject anchor, HeroEmojiItem? emote)
    {
        private float m_secondsLeft;

        public void Show(uint emojiID)
        {
            // Set, not added to, so a new emote restarts the time.
            m_secondsLeft = ParamConfigMgr.Instance.GetFloatParam(FuncIdDef.BattleEmojiShowTime);
            emote?.UpdateItem(emojiID);
            emote?.PlayEmoji(isLoop: true, playAudio: true);

            // Pops in anew when it replaces an emote.
            anchor.SetActive(false);
            anchor.SetActive(true);
        }

        public void Tick()
        {
            // Goes on falling below zero while the bubble is hidden, which keeps it hidden until
            // Show sets it again.
            m_secondsLeft -= TickSeconds;
            anchor.SetActive(m_secondsLeft > 0);
        }
    }
}
