/*
 * Shows CurPlayerData on one page and opens the smaller windows for signature, gift code and
 * feedback. OnCreate fills the page once; after that, the events bound in RegisterEvent run
 * RefreshProfile again, so a change made in another window shows here without reopening. The
 * bind-phone button has its own refresh, run at creation and after a tap on it. The sound controls
 * live in a SoundSettingsBlock, which loads and saves its own values.
 */
using ResDef;
using Vexa.Engine;
using Vexa.Engine.UI;
using ZukGame;

namespace CGame;

/// <summary>The player's own profile and record, the sound settings, and the ways to send feedback and to log out.</summary>
public sealed class PersonSettingUI : UIWindow
{
    [Child] private readonly Transform m_tfHeadIcon = null!;
    [Child] private readonly Image m_imgSexIcon = null!;
    [Child] private readonly PlayerNameLabel m_textName = null!;
    [Child] private readonly Text m_textLv = null!;
    [Child] private readonly Slider m_sliderLevel = null!;
    [Child] private readonly Text m_textLvNum = null!;
    [Child] private readonly Text m_textSign = null!;
    [Child] private readonly Text m_textID = null!;
    [Child] private readonly Text m_textWinRate = null!;
    [Child] private readonly Text m_textWinNum = null!;
    [Child] private readonly Text m_textMaxRound = null!;
    [Child("winDuanWei")] private readonly DivisionStandingItem m_division = null!;
    [Child("historyMax")] private readonly DivisionStandingItem m_bestDivision = null!;
    [Child] private readonly SceneObject m_btnBindPhone = null!;
    [Child] private readonly SceneObject m_btnExchange = null!;
    [Child] private readonly EffectSlot m_tfBindRed = null!;

    private PlayerHeadItem? m_playerHeadItem;

    protected override void BindMemberProperty()
    {
        // The widget may come back null, so the uses of m_playerHeadItem are guarded with ?. and
        // the rest of the page fills without it.
        m_playerHeadItem = CreateWidgetByType<PlayerHeadItem>(m_tfHeadIcon);
        m_playerHeadItem?.BinkAction(() => GameEvent.Get<IHeadSettingUI>().ShowHeadSettingUI());
        CreateWidget<SoundSettingsBlock>("goMusic");
    }

    protected override void RegisterEvent()
    {
        // All four events lead to the same full refresh, so a handler needn't know which part of
        // the profile changed.
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerSignDataChange, RefreshProfile);
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerNameChange, RefreshProfile);
        AddUIEvent(IHeadSettingUI_Event.UpdateHeadInfo, RefreshProfile);
        AddUIEvent(IHeadSettingUI_Event.HeadInfoChange, RefreshProfile);
    }

    protected override void OnCreate()
    {
        RefreshProfile();
        RefreshBindPhone();
        // Read only here: the events refresh the profile, not this button.
        m_btnExchange.SetActive(ActivityDataMgr.Instance.IsActivtyOpen(ActivityType.ACTIVITY_TYPE_CHANNEL_GIFT));
    }

    private void RefreshProfile()
    {
        // Without player data the labels keep what they had; a later event can fill them.
        if (DataCenterSys.Instance.CurPlayerData is not { } player)
        {
            return;
        }

        m_playerHeadItem?.SetSelfValue();
        m_playerHeadItem?.ActiveSex(false);
        UICommonCfg.SetSprite(m_imgSexIcon, UICommonCfg.GetSexIcon(player.BodyType));
        m_textName.SetName(player.roleName, player.HaveBuyYueKa);
        m_textID.Content = $"{player.roleNo}";
        m_textSign.Content = player.SignText;
        m_textLv.Content = player.LevelText;
        // A level without a config leaves the experience label and the bar as they were. With 30
        // of 120 the bar stands at 0.25; the cast to float comes before the division, so whole
        // numbers don't cut it to 0. A level that asks for 0 experience shows a full bar instead
        // of dividing by zero.
        if (PlayerLevelConfigMgr.Instance.GetPlayerLevelConfigSafely(player.Level) is { } level)
        {
            m_textLvNum.Content = $"{player.Exp}/{level.Exp}";
            m_sliderLevel.Value = level.Exp > 0 ? (float)player.Exp / level.Exp : 1;
        }

        m_division.SetStanding(player.DivisionID, player.DivisionStar, player.DivisionTotalScore);
        m_bestDivision.SetStanding(player.BestDivisionID, player.BestDivisionStar, player.DivisionBestScore);
        m_textWinNum.Content = $"{player.PvpWinBattleNum}";
        m_textMaxRound.Content = $"{player.CoPveBestRound}";
        m_textWinRate.Content = player.WinRate;
    }

    private void RefreshBindPhone()
    {
        var phone = BindPhoneDataMgr.Instance;
        m_btnBindPhone.SetActive(ActivityDataMgr.Instance.IsActivtyOpen(ActivityType.ACTIVITY_TYPE_BIND_PHONE)
            && phone.CanCheckBindPhoneNum);
        m_tfBindRed.Switch(CommonEffectID.EffectRedPoint, phone.ShowBindPhoneRed());
    }

    [OnClick("m_btnClose")]
    private void OnClickClose() => Close();

    [OnClick("m_btnChangeName")]
    private void OnClickChangeName()
    {
        if (ActorHelper.CheckCanChangeName(showTips: true))
        {
            GameEvent.Get<ICommUI>().ShowChangeNameUI();
        }
    }

    [OnClick("m_btnSign")]
    private void OnClickSign() => UISys.Mgr.ShowWindow<JiangHuSignUI>();

    [OnClick("m_btnExchange")]
    private void OnClickExchange() => UISys.Mgr.ShowWindow<ExChangeGiftUI>();

    [OnClick("m_btnFeedback")]
    private void OnClickFeedback() => UISys.Mgr.ShowWindow<FeedBackUI>();

    [OnClick("m_btnBindPhone")]
    private void OnClickBindPhone()
    {
        GameEvent.Get<IBindPhoneUI>().OnCheckBindPhoneNum(showRewardUI: true, showSDKUI: true, isReBind: false);
        // The flag is cleared before the refresh, so that the dot is set from the state after the
        // tap.
        BindPhoneDataMgr.Instance.ShowRed = false;
        RefreshBindPhone();
    }

    [OnClick("m_btnLogout")]
    private void OnClickLogout()
    {
        // With the platform SDK, the platform is asked to log out; otherwise the login manager's
        // logout handler is called directly.
        if (ZukPlatform.IsSDKVersion())
        {
            DZukLib.GameToPlatformLogout();
        }
        else
        {
            DataCenterSys.Instance.AuthMgr.OnPlatformLogout();
        }
    }
}
