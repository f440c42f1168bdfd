using ProtoBase;

namespace net;

/// <summary>Pushes the reward for binding a phone number.</summary>
[Message(10077)]
public sealed partial class CSBindPhoneCfg
{
    /// <summary>Currency of the first-binding reward.</summary>
    public uint FirstBindMoneyType;

    /// <summary>Amount of that reward.</summary>
    public uint FirstBindMoney;
}

/// <summary>Claims the reward for binding a phone number.</summary>
[Message(10079)]
public sealed partial class CSBindPhoneAwardReq
{
    public byte Reserve;
}

/// <summary>The answer to <see cref="CSBindPhoneAwardReq"/>.</summary>
[Message(10080)]
public sealed partial class CSBindPhoneAwardRes
{
    /// <summary>
    /// Binding status after the claim, a <c>BindPhoneStatus</c> value; the reward can be claimed while a bound phone number
    /// is known and the status is <c>BIND_PHONE_STATUS_INITIAL</c>.
    /// </summary>
    public byte State;

    public ProtoResult Result;
}

/// <summary>Pushes the contact and the notices of the personal service.</summary>
[Message(10081)]
public sealed partial class CSNotifyVipServiceCfg
{
    /// <summary>1: the contact is the number in <c>QQ</c>, which the service window copies to the clipboard.</summary>
    public byte UseQQ;

    /// <summary>Address the service window opens when <c>UseQQ</c> is not 1.</summary>
    [MaxSize(512)] public string Url;

    /// <summary>Contact number of the service.</summary>
    public uint QQ;

    public uint DelayTime;
    public int NoticeCnt;

    /// <summary>
    /// Notices: the window joins all but the last into its description (title, text, line break) and shows the last as its
    /// service text.
    /// </summary>
    [Counted(nameof(NoticeCnt), 5)] public CSVipServiceNoticeEntry[] NoticeList;
}

/// <summary>Pushes when the player took the service's contact.</summary>
[Message(10082)]
public sealed partial class CSNotifyVipServiceData
{
    /// <summary>Server time in seconds at which the contact was recorded; 0 none.</summary>
    public uint RecordTime;
}

/// <summary>Reports that the player took the service's contact. It is answered under its own command id.</summary>
[Message(10083)]
public sealed partial class CSVipServiceRecordReq
{
    public byte Reserve;
}

/// <summary>Pushes the questionnaire.</summary>
[Message(10084)]
public sealed partial class CSQuestionnaireCfg
{
    /// <summary>The page's address, to which the client appends the role and server ids.</summary>
    [MaxSize(512)] public string Url;

    /// <summary>Title of the questionnaire window.</summary>
    [MaxSize(256)] public string Title;
}

/// <summary>Pushes whether the questionnaire is done.</summary>
[Message(10085)]
public sealed partial class CSQuestionnaireData
{
    /// <summary>Non-zero: the questionnaire is done.</summary>
    public byte IsAward;
}
