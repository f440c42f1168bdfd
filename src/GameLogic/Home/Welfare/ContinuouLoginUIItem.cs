/*
 * Draws one sign-in day and sends the request to sign it. SetValue looks up the day's state in
 * WelfareDataMgr and derives from it the button, marks, background and text colour, and fills the
 * rewards. A tap changes nothing here: the new state arrives through WelfareDataMgr, whose event
 * makes ContinuouLoginUI call SetValue again.
 */
using net;
using Vexa.Engine;
using Vexa.Engine.UI;

namespace CGame;

/// <summary>One day of the festival sign-in, with its rewards and, on the day that can be signed, a button.</summary>
public sealed class ContinuouLoginUIItem : UIEventItem<ContinuouLoginUIItem>
{
    [Child] private readonly Image m_imgBG = null!;
    [Child] private readonly Text m_textDay = null!;
    [Child("Scroll View/Viewport/m_tfReward")] private readonly Transform m_tfReward = null!;
    [Child("Scroll View/Viewport/m_tfReward/m_itemReward")] private readonly SceneObject m_itemReward = null!;
    [Child] private readonly SceneObject m_goTake = null!;
    [Child] private readonly SceneObject m_goCanTake = null!;
    [Child] private readonly Button m_btnTake = null!;

    private readonly List<ContinuouLoginUIAwardItem> m_itemList = [];
    private SignInStateType m_stateType = SignInStateType.SIGNIN_STATE_CANNOT;
    private uint m_curDays;

    public void SetValue(CSFestivalSignActCfgEntry day)
    {
        m_textDay.Content = day.Title;
        m_curDays = day.Days;
        m_stateType = WelfareDataMgr.Instance.GetFestivalSignStateByDay(day.Days);
        var canTake = m_stateType == SignInStateType.SIGNIN_STATE_CAN;
        // DONE turns on m_goTake, CAN turns on the button and m_goCanTake, and any other state,
        // such as CANNOT, turns off all three.
        m_goTake.SetActive(m_stateType == SignInStateType.SIGNIN_STATE_DONE);
        m_btnTake.SceneObject.SetActive(canTake);
        m_goCanTake.SetActive(canTake);
        UICommonCfg.SetSprite(m_imgBG, GetBGName(canTake));

        var rewards = day.BootyAwardList;
        m_itemReward.SetActive(false);
        // AwardItemCnt, not the length of AwardItem, says how many rewards to show. The widgets
        // must be adjusted to that count before the loop indexes them.
        AdjustIconNum(m_itemList, rewards.AwardItemCnt, m_tfReward, m_itemReward);
        for (var i = 0; i < rewards.AwardItemCnt; i++)
        {
            m_itemList[i].SetValue(rewards.AwardItem[i], canTake);
        }

        var colour = TextConfigMgr.Instance.GetText(
            canTake ? TextDefine.ID_COLOR_CONTINUOULOGIN_CAN : TextDefine.ID_COLOR_CONTINUOULOGIN_CANNOT);
        m_textDay.Color = UICommonCfg.ParseColor(colour);
    }

    public static string GetBGName(bool canTake) => canTake ? "panel_well" : "panel_row";

    protected override void BindMemberProperty() => m_btnTake.OnClick.AddListener(OnClickTake);

    private void OnClickTake()
    {
        // Checked again at the tap, so a request goes out only for a day whose last drawn state
        // was CAN.
        if (m_stateType == SignInStateType.SIGNIN_STATE_CAN)
        {
            WelfareNetMgr.Instance.SendFestivalSignActSignReq(m_curDays);
        }
    }
}

/// <summary>A reward of a sign-in day. Its tap shows what it is, unless the day can be signed.</summary>
public sealed class ContinuouLoginUIAwardItem : UIEventItem<ContinuouLoginUIAwardItem>
{
    [Child] private readonly RewardItem m_rewardItem = null!;

    public void SetValue(CSBootyAwardItem awardData, bool canTake) => m_rewardItem.InitItem(awardData, bindClickEvent: !canTake);
}
