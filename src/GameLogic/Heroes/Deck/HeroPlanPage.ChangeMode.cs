/*
 * Handles the deck while it is being changed. ShowHeroFight copies the shown deck into
 * m_newPlanList, the pending order, and turns the mode on. Putting the chosen hero on a slot sends
 * the pending order at once and ends the mode, while swapping two slots changes just the pending
 * order, which the close button sends later. A drag runs from OnPlanItemBeginDrag through
 * OnPlanItemDrag in each update to OnPlanItemEndDrag, with m_oldDragItem holding the card in
 * between.
 */
using System.Numerics;
using Vexa.Engine;
using Vexa.Engine.UI;
using ZukGame;

namespace CGame;

// The change mode: a chosen hero is tapped or dropped onto a slot, and the slots can be dragged into another order.
public sealed partial class HeroPlanPage
{
    [Child] private readonly RectTransform m_rectDrag = null!;
    [Child] private readonly Transform m_tfDragItem = null!;
    [Child] private readonly Transform m_tfChangeItem = null!;

    private HeroPlanPageItem m_dragItem = null!;
    private HeroPlanPageItem m_changeItem = null!;
    /// <summary>
    /// The card being dragged, hidden while its copy follows the pointer; null means that no drag
    /// is going on.
    /// </summary>
    private HeroPlanPageItem? m_oldDragItem;
    /// <summary>
    /// Hero ids by slot index. Its length is the number of filled slots, and slots past it can't be
    /// dropped on.
    /// </summary>
    private List<uint> m_newPlanList = [];
    private bool m_showChangeFight;

    protected override void OnUpdate() => OnPlanItemDrag();

    private void OnPlanItemDrag()
    {
        if (m_oldDragItem == null || !Input.IsPointerHeld)
        {
            return;
        }

        // Away from the slots this is -1, which matches no index, so every slot goes back to its
        // normal size.
        var hovered = SlotUnderPointer();
        foreach (var (index, slot) in m_planItemList.Index())
        {
            if (index == hovered)
            {
                slot.ScaleUp();
            }
            else
            {
                slot.ResetScale();
            }
        }

        MoveDragItem(Input.PointerPosition);
    }

    private void CreateChangeMode()
    {
        m_dragItem = CreateWidgetByType<HeroPlanPageItem>(m_tfDragItem)!;
        // The copy lies under the pointer, so it must not catch the pointer itself.
        m_dragItem.ShowRaycastBox(false);
        m_changeItem = CreateWidgetByType<HeroPlanPageItem>(m_tfChangeItem)!;
        m_changeItem.BindBeginDragEvent(OnPlanItemBeginDrag);
        m_tfDragItem.SetActive(false);
        m_rectDrag.SetActive(false);
    }

    private void ShowHeroFight(HeroDataEntry entry)
    {
        // UpdatePlanListByPlan hides a surplus slot without clearing it, so a hidden slot may
        // still hold a hero of an earlier deck and has to be left out.
        var shown = m_planItemList.Where(slot => slot.Visible).Select(slot => slot.GetHeroDataEntry());
        m_newPlanList = [.. shown.OfType<HeroDataEntry>().Select(hero => hero.HeroId)];
        ChangeHeroFightShow(true);
        ResetClickPage();
        m_changeItem.UpdateItem(entry, bfightPlan: false);
        RefreshNoFightEffectState(null);

        // The hero may have been picked far down the page, and the slots are at its top.
        m_scrollRect.StopMovement();
        m_scrollRect.Offset = Vector2.Zero;
    }

    private void CloseHeroFight() => ChangeHeroFightShow(false);

    private void ChangeHeroFightShow(bool on)
    {
        // The mode can end in the middle of a drag, for instance by the back key, and the hidden
        // card must then come back.
        DropDraggedCard();
        // Set before ResetPlanItemState below, which reads it to start or stop the shaking.
        m_showChangeFight = on;

        // Without its layout, the deck keeps the gap of a slot that is being dragged.
        m_hlayPlanItemNode.Enabled = !on;
        m_rectDrag.SetActive(on);
        m_go3BoxTitle.SetActive(!on);
        m_go4HeroBox.SetActive(!on);
        m_go5BoxTitle.SetActive(!on);
        m_go6HeroBook.SetActive(!on);
        // Sections were just shown or hidden, so the page has to be stacked anew.
        Restack();
        ResetPlanItemState();
    }

    private void ResetPlanItemState()
    {
        foreach (var slot in m_planItemList)
        {
            slot.ResetScale();
            slot.PlayShake(m_showChangeFight);
            slot.ResetItemState();
        }
    }

    /// <summary>
    /// Sends the whole order, not just the changed slot: with 1, 2, 3 pending, putting hero 9 on
    /// slot 1 sends 1, 9, 3.
    /// </summary>
    private void ChangePlanHero(int slotIndex)
    {
        if (Heroes.GetFightPlanEntry(m_curPlanIndex) == null)
        {
            return;
        }

        if (slotIndex < m_newPlanList.Count && m_changeItem.GetHeroDataEntry() is { } hero)
        {
            m_newPlanList[slotIndex] = hero.HeroId;
        }

        HeroNetMgr.Instance.ReqHeroPlanEnter(m_curPlanIndex, m_newPlanList);
        ChangeHeroFightShow(false);
    }

    [OnClick("m_btnCloseDrag")]
    private void OnClickCloseDragBtn()
    {
        // Sends the order with the swaps made so far; the chosen hero is not in it, as placing
        // that hero would have ended the mode.
        HeroNetMgr.Instance.ReqHeroPlanEnter(m_curPlanIndex, m_newPlanList);
        RefreshNoFightEffectState(null);
        GameEvent.Get<IHeroUI>().CloseHeroFight();
    }

    private void OnPlanItemBeginDrag(HeroPlanPageItem card, PointerEvent pointer)
    {
        if (!m_showChangeFight || card.GetHeroDataEntry() is not { } hero)
        {
            return;
        }

        m_oldDragItem = card;
        m_dragItem.UpdateItem(hero, card.IsPlanItem);
        // Moved before it is shown, so that it doesn't appear for a moment where the last drag
        // left it.
        MoveDragItem(pointer.Position);
        m_tfDragItem.SetActive(true);
        card.sceneObject.SetActive(false);
    }

    private void OnPlanItemEndDrag()
    {
        // The end event may come without a drag begun here, or after the mode has ended and put
        // the card back; then there is nothing to drop.
        if (DropDraggedCard() is not { } card)
        {
            return;
        }

        var target = SlotUnderPointer();
        if (target >= 0 && card.IsPlanItem)
        {
            // Dragging slot 0 onto slot 2 turns 1, 2, 3 into 3, 2, 1. A drop on the card's own
            // slot swaps it with itself and changes nothing. The result is drawn but not sent.
            var source = m_planItemList.IndexOf(card);
            (m_newPlanList[source], m_newPlanList[target]) = (m_newPlanList[target], m_newPlanList[source]);
            UpdatePlanListByPlan(m_newPlanList);
        }
        else if (target >= 0)
        {
            // The card came from outside the deck, so it is the chosen hero and replaces the one
            // in the slot.
            ChangePlanHero(target);
        }

        RefreshNoFightEffectState(null);
        // Takes back the enlargement of the slot that was under the pointer, also when the drop
        // missed.
        ResetPlanItemState();
    }

    /// <summary>Puts the dragged card, if there is one, back in its place and returns it.</summary>
    private HeroPlanPageItem? DropDraggedCard()
    {
        var card = m_oldDragItem;
        m_oldDragItem = null;
        m_tfDragItem.SetActive(false);
        card?.sceneObject.SetActive(true);
        return card;
    }

    private void MoveDragItem(Vector2 screenPoint) => m_tfDragItem.LocalPosition = new Vector3(m_rectDrag.ScreenToLocal(screenPoint), 0);

    /// <summary>The index of the filled slot at the pointer, or -1.</summary>
    private int SlotUnderPointer() =>
        m_planItemList.FindIndex(0, m_newPlanList.Count, slot => slot.transform.ContainsScreenPoint(Input.PointerPosition));
}
