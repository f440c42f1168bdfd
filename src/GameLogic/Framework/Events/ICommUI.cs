using net;

namespace CGame;

/// <summary>Events of the windows and overlays that all features share.</summary>
[DEventInterface(DEventGroup.GroupUI)]
public interface ICommUI
{
    /// <summary>Shows the waiting overlay under a key: a request's sequence number, or a constant of the caller's.</summary>
    void ShowWaitUI(uint echoSeq);

    void ShowWaitUITip(uint echoSeq, string tip);

    /// <summary>Closes the waiting overlay if it has this key; 0 closes it whatever its key.</summary>
    void FinWaitUI(uint echoSeq);

    void ShowLoadingUI(Action? onLoaded);
    void CloseLoadingUI();
    void OnLevelLoaded();
    void OnLoadFinish();
    void ShowGmPannel();
    void ShowGameMainUI(GameMainButton type);
    void CloseGameMainUI();
    void MainUIShowed();
    void ShowNotEnoughConfirmUI(NotEnoughConfirmParam param);
    void CloseNotEnoughConfirmUI();
    void ShowTipTitleConfirmUI(ButtonTipTitleConfirmUIParam uiParam);
    void CloseTipTitleConfirmUI();
    void ShowGetRewardUI(CSBootyAwardList awardList, bool bShowExp);
    void AdDataChg();
    void OnHelpBoxData();
    void BuyHelpBoxSucc();
    void ShowMoreUI(bool show);
    void OnQiPanDataChange();
    void ShowLevelUpUI();
    void OnLevelUpUIClose();
    void ShowDivisionUpUI();
    void OnDivisionUpUIClose();
    void OnHelpBoxUIClose();
    void ShowGameWorldTip(CSBroadcastNotifyRes msg);
    void ShowChangeNameUI();
    void CloseChangeNameUI();
    void OnActivityOpenChg();
    void HandleEffectOnEndDrag(bool show);
}
