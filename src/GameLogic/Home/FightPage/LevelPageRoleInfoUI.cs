/*
 * Shows the current player's head, name, level and signature, and keeps them in step through UI
 * events. RefreshPlayerInfo redraws everything and ends by calling the two narrower updates. A
 * head event redraws the head alone and a level event the level alone, while name, signature and
 * YueKa events take the full path.
 */
using Vexa.Engine;
using Vexa.Engine.UI;

namespace CGame;

/// <summary>The player's head, name, level and signature on the fight page. The head opens the settings.</summary>
public sealed class LevelPageRoleInfoUI : UIWindowWidget
{
    [Child] private readonly Transform m_tfHeadIcon = null!;
    [Child] private readonly PlayerNameLabel m_textName = null!;
    [Child] private readonly Text m_textSign = null!;
    [Child] private readonly Text m_textLv = null!;

    private PlayerHeadItem? m_playerHeadItem;

    private static PlayerData? Player => DataCenterSys.Instance.CurPlayerData;

    protected override void BindMemberProperty() => CreateHead();

    protected override void RegisterEvent()
    {
        AddUIEvent(IHeadSettingUI_Event.UpdateHeadInfo, UpdateHeadInfo);
        AddUIEvent(IHeadSettingUI_Event.HeadInfoChange, UpdateHeadInfo);
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerLevelChange, UpdateLevel);
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerNameChange, RefreshPlayerInfo);
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerSignDataChange, RefreshPlayerInfo);
        AddUIEvent(IYueKaLogic_Event.OnYueKaDataChange, RefreshPlayerInfo);
    }

    protected override void OnCreate() => RefreshPlayerInfo();

    private static void OnClickHead() => UISys.Mgr.ShowWindow<PersonSettingUI>();

    private void CreateHead()
    {
        m_playerHeadItem = CreateWidgetByType<PlayerHeadItem>(m_tfHeadIcon);
        m_playerHeadItem?.BinkAction(OnClickHead);
    }

    private void UpdateHeadInfo() => m_playerHeadItem?.SetSelfValue();

    /// <summary>
    /// With no current player this assigns null to the label, whereas RefreshPlayerInfo returns
    /// early and leaves the old texts standing.
    /// </summary>
    private void UpdateLevel() => m_textLv.Content = Player?.LevelText;

    private void RefreshPlayerInfo()
    {
        if (Player is not { } player)
        {
            return;
        }

        // The name's look depends on HaveBuyYueKa as well, which is why OnYueKaDataChange must
        // lead to this method.
        m_textName.SetName(player.roleName, player.HaveBuyYueKa);
        m_textSign.Content = player.SignText;
        UpdateHeadInfo();
        UpdateLevel();
    }
}
