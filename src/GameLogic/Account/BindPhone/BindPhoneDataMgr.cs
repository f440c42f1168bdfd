using net;
using ResDef;
using ZukGame;

namespace CGame;

/// <summary>The phone number that the platform has bound to the account, and the game's reward for the first binding.</summary>
public sealed class BindPhoneDataMgr : DataCenterModule<BindPhoneDataMgr>
{
    private CurrencyType m_firstBindMoneyType = CurrencyType.CURRENCY_GOLD;
    private uint m_firstBindMoneyNum;
    private BindPhoneStatus m_bindPhoneStatus;
    private string m_curBindPhoneNum = "";

    /// <summary>Whether the platform's next answer may open the window.</summary>
    public bool ShowRewardUI { get; private set; } = true;

    /// <summary>Cleared once the player has pressed the settings page's button.</summary>
    public bool ShowRed { get; set; } = true;

    /// <summary>Whether the platform has answered at all. Until then the settings page offers no binding.</summary>
    public bool CanCheckBindPhoneNum { get; private set; }

    public override void Init()
    {
        GameClient.Instance.Listen<CSBindPhoneCfg>(HandleNotifyBindPhoneConfig);
        GameClient.Instance.Listen<CSBindPhoneAwardRes>(BindPhoneAwardRes);
        GameEvent.AddListener(IBindPhoneUI_Event.OnCheckBindPhoneNum, AskPlatform);
        SDKCallback.OnShowBindPhoneNumReward += OnShowBindPhoneNumReward;
    }

    public override void OnRoleLogout()
    {
        m_firstBindMoneyType = CurrencyType.CURRENCY_GOLD;
        m_firstBindMoneyNum = 0;
        m_bindPhoneStatus = BindPhoneStatus.BIND_PHONE_STATUS_INITIAL;
        m_curBindPhoneNum = "";
        ShowRewardUI = true;
        ShowRed = true;
        CanCheckBindPhoneNum = false;
    }

    /// <summary>The platform's answer: the bound number, or nothing.</summary>
    public void OnShowBindPhoneNumReward(string? phoneNum)
    {
        m_curBindPhoneNum = phoneNum ?? "";
        CanCheckBindPhoneNum = true;
        if (ShowRewardUI && m_curBindPhoneNum.Length > 0)
        {
            GameEvent.Get<IBindPhoneUI>().ShowBindPhoneRewerdUI();
        }
    }

    public void BindPhoneAwardReq() => GameClient.Instance.SendCSMsg(ProtoUtil.BuildCSMsg(new CSBindPhoneAwardReq()));

    public bool CheckCanGetReward() => m_curBindPhoneNum.Length > 0 && m_bindPhoneStatus == BindPhoneStatus.BIND_PHONE_STATUS_INITIAL;

    public bool ShowBindPhoneRed() => ShowRed && (m_curBindPhoneNum.Length == 0 || CheckCanGetReward());

    /// <summary>The number with its middle hidden.</summary>
    public string GetCurBindPhoneNum() => DStringUtil.HideMidFourPhoneNum(m_curBindPhoneNum) ?? "";

    public CurrencyType GetFirstBindMoneyType() => m_firstBindMoneyType;

    public uint GetFirstBindMoneyNum() => m_firstBindMoneyNum;

    private void AskPlatform(bool showRewardUI, bool showSDKUI, bool isReBind)
    {
        ShowRewardUI = showRewardUI;
        var query = new DJsonData();
        query.AddDictData("CustomDataType", "BindPhoneNum");
        query.AddDictData("ShowSDKUI", showSDKUI ? "1" : "0");
        query.AddDictData("IsReBind", isReBind ? "1" : "0");
        DZukLib.DealMessage(PlatformMessage.CustomData, DJson.Serialize(query) ?? "");
    }

    private void HandleNotifyBindPhoneConfig(CSBindPhoneCfg push)
    {
        m_firstBindMoneyType = (CurrencyType)push.FirstBindMoneyType;
        m_firstBindMoneyNum = push.FirstBindMoney;
        GameEvent.Get<IBindPhoneUI>().OnCheckBindPhoneNum(showRewardUI: false, showSDKUI: false, isReBind: false);
    }

    private void BindPhoneAwardRes(CSBindPhoneAwardRes res)
    {
        if (Tips.CheckResult(res.Result))
        {
            m_bindPhoneStatus = (BindPhoneStatus)res.State;
        }
    }
}
