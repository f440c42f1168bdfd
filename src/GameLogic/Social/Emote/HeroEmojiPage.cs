/*
 * Lets the player put emotes into battle slots. A row's emote can be carried straight onto a slot
 * through Carry and Drop, or it can be chosen first, which hides the collection and shows a drag
 * item until a slot is tapped or hit by a drop. Both ways end in Replace, which sends the whole
 * new list to the server. The slots themselves are redrawn when the player's emote data changes.
 */
using System.Numerics;
using Vexa.Engine;
using Vexa.Engine.UI;
using ZukGame;

namespace CGame;

/// <summary>The emotes that the player takes into battle, over all the others.</summary>
public sealed class HeroEmojiPage : ChildPageBase, IEmoteCarrier
{
    [Child] private readonly ScrollView m_scrollRect = null!;
    [Child] private readonly Transform m_tfEquipEmoji = null!;
    [Child] private readonly Transform m_tfAllEmoji = null!;
    [Child] private readonly SceneObject m_goAllPart = null!;
    [Child] private readonly SceneObject m_itemGroup = null!;
    [Child] private readonly SceneObject m_itemUse = null!;
    [Child] private readonly SceneObject m_goDragPanel = null!;
    [Child] private readonly HeroEmojiPageDragItem m_dragItem = null!;
    [Child] private readonly HeroEmojiItem m_carriedEmoji = null!;

    private readonly List<HeroEmojiPageGroupItem> m_allEmojiList = [];
    private readonly List<HeroEmojiPageUseItem> m_equipEmojiList = [];

    /// <summary>The emote that waits for a slot.</summary>
    private uint? m_equipEmojiID;

    private static EmojiDataMgr? Emotes => DataCenterSys.Instance.CurPlayerData?.EmojiDataMgr;

    public override void OnPageShowed(int oldShowType, int newShowType) => RefreshCurrentChildPage();

    public void Carry(uint emoji, Vector2 screenPoint)
    {
        // Carry is called repeatedly during a drag. The hidden picture marks the first call, so
        // the emote is loaded once and later calls only move it.
        if (!m_carriedEmoji.sceneObject.ActiveSelf)
        {
            m_carriedEmoji.UpdateItem(emoji);
            m_carriedEmoji.sceneObject.SetActive(true);
        }

        m_carriedEmoji.transform.Position = new Vector3(screenPoint, 0);
    }

    public void Drop(uint emoji, Vector2 screenPoint)
    {
        m_carriedEmoji.sceneObject.SetActive(false);
        // A drop outside the slots changes nothing.
        if (SlotAt(screenPoint) is { } target)
        {
            Replace(target, emoji);
        }
    }

    public override void RefreshCurrentChildPage()
    {
        // Before the player's data exists the page keeps what it shows.
        if (Emotes is { } emotes)
        {
            RefreshRows(emotes);
            RefreshSlots(emotes.GetUseList());
        }
    }

    protected override void RegisterEvent()
    {
        AddUIEvent(IHeroUI_Event.ShowHeroEmojiWear, id => SetWearing(id));
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerEmojiDataChange, RefreshCurrentChildPage);
    }

    protected override void OnCreate()
    {
        // A press or scroll on the list closes the buttons opened on an item, which would
        // otherwise stay while the list moves.
        m_scrollRect.SceneObject.GetOrAddComponent<EventTrigger>().AddListener(PointerEventType.Down, _ => CloseItemButtons());
        m_scrollRect.OnValueChanged.AddListener(_ => CloseItemButtons());
        m_dragItem.Dropped += OnDropped;
        m_carriedEmoji.sceneObject.SetActive(false);
        SetWearing(null);
    }

    private static void CloseItemButtons() => GameEvent.Get<IHeroUI>().ResetHeroEmojiPageShow();

    private void RefreshRows(EmojiDataMgr emotes)
    {
        // Equipped emotes are left out because the slots show them. True sorts above false, so
        // owned emotes come first, then lower ids. Seven emotes are cut into rows of 5 and 2, and
        // the reversal below puts the row of 2 first.
        var rows = EmojiConfigMgr.Instance.GetEmojiCfgList()
            .Where(emote => !emotes.IsEquipEmoji(emote.EmojiID) && Cosmetics.IsListed(emote.ShowType, emotes.HasEmoji(emote.EmojiID)))
            .Select(emote => emote.EmojiID)
            .OrderByDescending(emotes.HasEmoji)
            .ThenBy(id => id)
            .Chunk(HeroEmojiPageGroupItem.Capacity)
            .ToList();

        // The rows fill from the last: the first five emotes, the owned ones, stand in the bottom row, and a short row is the top.
        rows.Reverse();
        // Zip stops at the shorter list, so the row widgets are matched to the data first, or some
        // emotes would be left out.
        AdjustIconNum(m_allEmojiList, rows.Count, m_tfAllEmoji, m_itemGroup);
        foreach (var (row, ids) in m_allEmojiList.Zip(rows))
        {
            row.UpdateItems(ids, this);
        }
    }

    private void RefreshSlots(IReadOnlyList<uint> worn)
    {
        AdjustIconNum(m_equipEmojiList, worn.Count, m_tfEquipEmoji, m_itemUse);
        // Slot i shows the worn emote i. Replace relies on this order to turn a slot back into a
        // position in the list.
        foreach (var (slot, id) in m_equipEmojiList.Zip(worn))
        {
            slot.UpdateItem(id);
            slot.BindClickEvent(OnClickSlot);
        }
    }

    /// <summary>
    /// Switches between choosing and browsing: an id shows the drag panel and hides the collection,
    /// and null does the opposite. Item buttons are closed either way.
    /// </summary>
    private void SetWearing(uint? emojiID)
    {
        m_equipEmojiID = emojiID;
        m_goDragPanel.SetActive(emojiID != null);
        m_goAllPart.SetActive(emojiID == null);
        CloseItemButtons();
        if (emojiID is { } id)
        {
            m_dragItem.UpdateItem(id);
        }
    }

    private void OnClickSlot(HeroEmojiPageUseItem slot)
    {
        CloseItemButtons();
        // With no emote waiting, a tap previews the slot's own emote instead of replacing it.
        if (m_equipEmojiID == null)
        {
            slot.PlayEmoji();
        }
        else if (m_equipEmojiID is { } chosen)
        {
            Replace(slot, chosen);
        }
    }

    private void OnDropped(Vector2 screenPoint)
    {
        if (SlotAt(screenPoint) is { } target && m_equipEmojiID is { } chosen)
        {
            Replace(target, chosen);
        }
    }

    /// <summary>
    /// Gives null when the point is over no slot, which both kinds of drop treat as no change.
    /// </summary>
    private HeroEmojiPageUseItem? SlotAt(Vector2 screenPoint) =>
        m_equipEmojiList.Find(slot => slot.transform.ContainsScreenPoint(screenPoint));

    private void Replace(HeroEmojiPageUseItem slot, uint chosen)
    {
        if (Emotes is { } emotes)
        {
            var index = m_equipEmojiList.IndexOf(slot);
            // The server takes the full list, so the other slots are sent unchanged: with 4, 7, 9
            // worn, putting 12 on the second slot sends 4, 12, 9.
            EmojiNetMgr.Instance.ReqSetUsingEmoji(emotes.GetUseList().Select((id, i) => i == index ? chosen : id));
            // Choosing ends without waiting for the reply; the slots keep the old emote until new
            // data arrives.
            SetWearing(null);
        }
    }

    [OnClick("m_btnCloseDrag")]
    private void OnClickCloseDrag() => SetWearing(null);
}
