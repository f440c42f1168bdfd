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

    protected override void BindMemberProperty()
    {
        m_playerHeadItem = CreateWidgetByType<PlayerHeadItem>(m_tfHeadIcon);
        m_playerHeadItem?.BinkAction(() => UISys.Mgr.ShowWindow<PersonSettingUI>());
    }

    protected override void RegisterEvent()
    {
        AddUIEvent(IHeadSettingUI_Event.UpdateHeadInfo, Refresh);
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerLevelChange, Refresh);
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerNameChange, Refresh);
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerSignDataChange, Refresh);
        AddUIEvent(IYueKaLogic_Event.OnYueKaDataChange, Refresh);
    }

    protected override void OnCreate() => Refresh();

    private void Refresh()
    {
        if (DataCenterSys.Instance.CurPlayerData is not { } player)
        {
            return;
        }

        m_playerHeadItem?.SetSelfValue();
        m_textName.SetName(player.roleName, player.HaveBuyYueKa);
        m_textSign.Content = player.SignText;
        m_textLv.Content = player.LevelText;
    }
}
