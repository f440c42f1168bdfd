/*
 * Shows the agreement tick box at login and keeps it in step with LoginSys. The box starts from
 * the stored answer, and its changes go back through SetAgreeUserPrivacy; the SetAgreeUserPrivacy
 * event, which UserPrivacyUI raises, ticks it from outside. Both links go through ShowAgreement.
 */
using System.Numerics;
using Vexa.Engine;
using Vexa.Engine.UI;
using ZukGame;

namespace CGame;

/// <summary>The login screen's tick box, with the links to the user and privacy agreements.</summary>
public sealed class AgreementRow : UIWindowWidget
{
    private static readonly Vector2 UsOffset = new(-50, 0);

    [Child] private readonly Toggle m_toggle = null!;
    [Child("m_goContainer")] private readonly RectTransform m_rectLinks = null!;

    /// <summary>Whether the player must agree, to the platform's agreements or the game's own.</summary>
    public static bool IsNeeded => DZukLib.NeedShowUserPrivcy() || LoginSys.Instance.CheckNeedUserPrivacy();

    public bool IsAgreed => m_toggle.IsOn;

    protected override void RegisterEvent() => AddUIEvent(ILoginUI_Event.SetAgreeUserPrivacy, agree => m_toggle.IsOn = agree);

    protected override void OnCreate()
    {
        // Set before the listener is added, so loading the stored answer doesn't write it back.
        m_toggle.IsOn = LoginSys.Instance.IsAgreeUserPrivacy();
        m_toggle.OnValueChanged.AddListener(LoginSys.Instance.SetAgreeUserPrivacy);
        if (BaseConfigInfo.LocalAreaType == LocalAreaType.US)
        {
            m_toggle.RectTransform.AnchoredPosition += UsOffset;
            m_rectLinks.AnchoredPosition += UsOffset;
        }
    }

    /// <summary>
    /// The platform's agreements come first, and only they use the page name. Otherwise both links
    /// open the game's single agreement, and nothing happens if neither is needed.
    /// </summary>
    private static void ShowAgreement(string platformPage)
    {
        if (DZukLib.NeedShowUserPrivcy())
        {
            DZukLib.ShowUserPrivcyView(platformPage);
        }
        else if (LoginSys.Instance.CheckNeedUserPrivacy())
        {
            LoginSys.Instance.LoadUserPrivacy();
        }
    }

    [OnClick("m_btnYonghu")]
    private void OnClickUser() => ShowAgreement("user");

    [OnClick("m_btnYinsi")]
    private void OnClickPrivacy() => ShowAgreement("yinsi");
}
