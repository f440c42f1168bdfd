using Vexa.Engine;
using ZukGame;

namespace CGame;

/// <summary>Offers to reconnect or to log in again. It waits unseen while a loading screen is up.</summary>
public sealed class Tip_NetDisconn : UIWindow
{
    [Child] private readonly SceneObject m_goContanier = null!;

    public override UIWindowType GetWindowType() => UIWindowType.WindowTop;

    public override ModalType GetModalType() => ModalType.NormalType;

    /// <summary>Closing it without a choice would leave the game offline with no way back.</summary>
    public override bool IsFixedUI() => true;

    protected override void OnUpdate() => m_goContanier.SetActive(!LoadingUI.HasInstance);

    [OnClick("m_btnReconnect")]
    private void OnClickReconnectBtn()
    {
        Close();
        StartReconnect();
    }

    [OnClick("m_btnRelogin")]
    private void OnClickReloginBtn()
    {
        Close();
        if (ZukPlatform.IsSDKVersion())
        {
            DZukLib.GameToPlatformLogout();
        }
        else
        {
            GameEvent.Get<ISessionUI>().OnReloginChosen();
        }
    }

    private static void StartReconnect()
    {
        ClientConnectWatcher.CheckClientVersion();
        GameClient.Instance.Reconnect();
    }
}
