namespace CGame;

[DEventInterface(DEventGroup.GroupUI)]
public interface IBindPhoneUI
{
    void ShowBindPhoneRewerdUI();

    /// <summary>Asks the platform for the bound number.</summary>
    /// <param name="showRewardUI">The answer may open the game's window.</param>
    /// <param name="showSDKUI">The platform shows its own binding screen.</param>
    /// <param name="isReBind">The platform binds a new number.</param>
    void OnCheckBindPhoneNum(bool showRewardUI, bool showSDKUI, bool isReBind);
}
