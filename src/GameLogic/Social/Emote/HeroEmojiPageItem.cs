/*
 * Shows one emote as a tile that can be pressed, unlocked, worn or dragged. UpdateItem loads the
 * config row and ownership, and the handlers bound in OnCreate work from that stored state. A
 * press goes through Open, which broadcasts a reset that closes open buttons before this tile
 * opens its own. Drags hand the emote id and pointer position to the IEmoteCarrier, while
 * unlocking goes through Cosmetics.ConfirmPurchase to EmojiNetMgr and wearing leaves as an event.
 */
using ResDef;
using Vexa.Engine;
using Vexa.Engine.UI;

namespace CGame;

/// <summary>
/// An emote of the collection. A press plays it and opens the button that unlocks or wears it; an owned one can also be
/// dragged straight onto a slot. A drag that starts on a locked one scrolls the list.
/// </summary>
public sealed class HeroEmojiPageItem : UIEventItem<HeroEmojiPageItem>
{
    [Child] private readonly HeroEmojiItem m_emoji = null!;
    [Child] private readonly SceneObject m_goLock = null!;
    [Child] private readonly SceneObject m_goBtns = null!;
    [Child] private readonly SceneObject m_btnUnlock = null!;
    [Child] private readonly SceneObject m_btnWear = null!;
    [Child] private readonly Image m_imgCost = null!;
    [Child] private readonly Text m_textCost = null!;

    private EmojiConfig m_emojiCfg = new();
    private bool m_isOwned;
    private IEmoteCarrier? m_carrier;

    private bool IsForSale => Cosmetics.IsForSale(m_emojiCfg.ActiveCostMoneyType, m_emojiCfg.ActiveCostMoneyCnt);

    public void UpdateItem(uint emojiID, IEmoteCarrier? carrier = null)
    {
        // Stored before the lookup, so the carrier changes even when the method returns early and
        // the tile keeps its earlier emote.
        m_carrier = carrier;
        if (EmojiConfigMgr.Instance.GetEmojiCfg(emojiID) is not { } row || DataCenterSys.Instance.CurPlayerData is not { } player)
        {
            return;
        }

        m_emojiCfg = row;
        m_isOwned = player.EmojiDataMgr.HasEmoji(emojiID);
        m_emoji.UpdateItem(emojiID);
        UISpriteHelper.Instance.SetGray(m_emoji.sceneObject, !m_isOwned);
        m_goLock.SetActive(!m_isOwned);
        m_btnUnlock.SetActive(!m_isOwned);
        m_btnWear.SetActive(m_isOwned);
        if (sceneObject.GetComponent<EventTrigger>() is { } drags)
        {
            // Dragging needs both ownership and a carrier, so a page that passes no carrier gets
            // tiles that only react to presses.
            drags.Enabled = m_isOwned && carrier != null;
        }
        if (IsForSale)
        {
            UICommonCfg.SetSprite(m_imgCost, UICommonCfg.GetCurrencyIconName((CurrencyType)row.ActiveCostMoneyType));
            m_textCost.Content = $"{row.ActiveCostMoneyCnt}";
        }
    }

    protected override void RegisterEvent() => AddUIEvent(IHeroUI_Event.ResetHeroEmojiPageShow, CloseButtons);

    protected override void OnCreate()
    {
        BindClickEvent(_ => Open());
        BindBeginDragEvent((_, pointer) => Carry(pointer));
        BindDragEvent((_, pointer) => Carry(pointer));
        BindEndDragEvent((_, pointer) => m_carrier?.Drop(m_emojiCfg.EmojiID, pointer.Position));
    }

    private void Carry(PointerEvent pointer)
    {
        CloseButtons();
        m_carrier?.Carry(m_emojiCfg.EmojiID, pointer.Position);
    }

    private void CloseButtons() => m_goBtns.SetActive(false);

    private void Open()
    {
        // This must come before UpdateAnimation, because this tile listens to the same event and
        // would shut the buttons it had just opened.
        GameEvent.Get<IHeroUI>().ResetHeroEmojiPageShow();
        m_emoji.PlayEmoji(isLoop: false, playAudio: true);
        UpdateAnimation();
    }

    /// <summary>Opens the buttons, or says where to get an emote that can't be bought.</summary>
    private void UpdateAnimation()
    {
        if (m_isOwned || IsForSale)
        {
            m_goBtns.SetActive(true);
        }
        else
        {
            UISys.Mgr.ShowTipMsg(m_emojiCfg.GetWay);
        }
    }

    [OnClick("m_btnUnlock")]
    private void OnClickUnlock()
    {
        // The row is held in a local so that the confirmed purchase asks for the emote that was
        // pressed, even if UpdateItem has since given the tile another one.
        var row = m_emojiCfg;
        Cosmetics.ConfirmPurchase(row.ActiveCostMoneyType, row.ActiveCostMoneyCnt, () =>
        {
            EmojiNetMgr.Instance.ReqActiveEmoji(row.EmojiID);
            GameEvent.Get<IHeroUI>().ResetHeroEmojiPageShow();
        });
    }

    [OnClick("m_btnWear")]
    private void OnClickWear() => GameEvent.Get<IHeroUI>().ShowHeroEmojiWear(m_emojiCfg.EmojiID);
}
