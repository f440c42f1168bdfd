/*
 * Shows the bound phone number in one of two states, chosen by BindPhoneDataMgr.CheckCanGetReward:
 * a reward to claim, or an offer to bind another number. RefreshUI fills the texts once, when the
 * window is created, and one button serves both states. Its click asks the manager for the state
 * again, sends the matching request and closes the window, so the answer lands in the manager and
 * not here.
 */
using Vexa.Engine;
using Vexa.Engine.UI;
using ZukGame;

namespace CGame;

/// <summary>The bound number, with the reward for the first binding or the way to bind another number.</summary>
public sealed class BindPhoneUI : UIWindow
{
    /// <summary>
    /// Differs from m_textRebind only by a capital: this text is shown when there is nothing to
    /// claim, while m_textRebind is the button's caption in both states.
    /// </summary>
    [Child] private readonly Text m_textReBind = null!;
    [Child] private readonly SceneObject m_tfRewardNode = null!;
    [Child("m_tfRewardNode/m_textBind")] private readonly Text m_textBind = null!;
    [Child("m_tfRewardNode/m_imgReward")] private readonly Image m_imgReward = null!;
    [Child("m_tfRewardNode/m_textReward")] private readonly Text m_textReward = null!;
    [Child("tfPhoneNum/m_textPhoneNum")] private readonly Text m_textPhoneNum = null!;
    [Child("tfPhoneNum/m_textPhone")] private readonly Text m_textPhone = null!;
    [Child("btnNode/m_btnRebind/m_textRebind")] private readonly Text m_textRebind = null!;

    public override ModalType GetModalType() => ModalType.NormalHaveClose;

    protected override void OnCreate() => RefreshUI();

    public void RefreshUI()
    {
        var phone = BindPhoneDataMgr.Instance;
        m_textPhone.Content = TextConfigMgr.Instance.GetText(TextDefine.ID_LABLE_BIND_PHONE_PHONE_NUM);
        var canClaim = phone.CheckCanGetReward();
        m_tfRewardNode.SetActive(canClaim);
        m_textReBind.SetActive(!canClaim);
        if (canClaim)
        {
            m_textRebind.Content = TextConfigMgr.Instance.GetText(TextDefine.ID_LABLE_BIND_PHONE_GET_REWARD);
            m_textBind.Content = TextConfigMgr.Instance.GetText(TextDefine.ID_LABLE_BIND_PHONE_FIRST_REWARD);
            UICommonCfg.SetSprite(m_imgReward, UICommonCfg.GetCurrencyIconName(phone.GetFirstBindMoneyType()));
            m_textReward.Content = $"X{phone.GetFirstBindMoneyNum()}";
        }
        else
        {
            m_textRebind.Content = TextConfigMgr.Instance.GetText(TextDefine.ID_LABLE_BIND_PHONE_RE_BIND);
        }

        m_textPhoneNum.Content = phone.GetCurBindPhoneNum();
    }

    [OnClick("btnNode/m_btnRebind")]
    private void OnClickRebindBtn()
    {
        if (BindPhoneDataMgr.Instance.CheckCanGetReward())
        {
            BindPhoneDataMgr.Instance.BindPhoneAwardReq();
        }
        else
        {
            // With showRewardUI false, the platform's answer updates the stored number without
            // opening this window again.
            GameEvent.Get<IBindPhoneUI>().OnCheckBindPhoneNum(showRewardUI: false, showSDKUI: true, isReBind: true);
        }

        Close();
    }

    [OnClick("m_btnClose")]
    private void OnClickClose() => Close();
}
