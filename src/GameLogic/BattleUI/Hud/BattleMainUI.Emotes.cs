/*
 * Handles emotes in the battle HUD: opening the picker, showing emotes as they are reported, and
 * muting the rival. The mute is a flag of this window that OnPlayEmoji checks as each emote
 * arrives, so it lasts as long as the window and sends nothing out.
 */
using ResDef;
using Vexa.Engine;
using Vexa.Engine.UI;
using ZukGame;

namespace CGame;

public sealed partial class BattleMainUI
{
    [Child] private readonly Button m_btnEmoji = null!;
    [Child] private readonly Button m_btnHideEmoji = null!;
    [Child] private readonly Button m_btnShowEmoji = null!;
    [Child] private readonly Transform m_tfEmojiNode = null!;

    /// <summary>The rival's emotes are muted.</summary>
    private bool m_bLimitOtherEmoji;

    /// <summary>
    /// Read again on each RefreshMyInfo, which shows or hides the emote button by it.
    /// </summary>
    private static bool CanUseEmotes => !BattleHud.IsSolo && FuncOpenMgr.Instance.CheckFuncOpen(FuncType.FUNC_TYPE_EMOJI);

    /// <summary>
    /// Created on first use, by a click or an arriving emote; if creation yields null, the next
    /// access tries again.
    /// </summary>
    private BattleMainUIEmojiPage? EmojiPage => field ??= CreateWidgetByType<BattleMainUIEmojiPage>(m_tfEmojiNode);

    [OnClick("m_btnEmoji")]
    private void OnClickEmojiBtn() => EmojiPage?.ShowSelectEmoji(true);

    [OnClick("m_btnHideEmoji")]
    private void OnClickHideEmojiBtn()
    {
        m_bLimitOtherEmoji = true;
        RefreshLimitOtherEmoji();
    }

    [OnClick("m_btnShowEmoji")]
    private void OnClickShowEmojiBtn()
    {
        m_bLimitOtherEmoji = false;
        RefreshLimitOtherEmoji();
    }

    private void RefreshLimitOtherEmoji()
    {
        // Exactly one of the two buttons shows, the one that would change the current state.
        m_btnHideEmoji.SetActive(!m_bLimitOtherEmoji);
        m_btnShowEmoji.SetActive(m_bLimitOtherEmoji);
    }

    private void OnPlayEmoji(bool isSelf, uint emojiID)
    {
        // The player's own emotes show even while the rival is muted.
        if (isSelf || !m_bLimitOtherEmoji)
        {
            EmojiPage?.ShowPlayerEmoji(isSelf, emojiID);
        }
    }
}
