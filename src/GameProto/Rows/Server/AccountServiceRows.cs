using ProtoBase;

namespace ResDef;

/// <summary>Binding a phone number by a code that the server mails: the reward for the first binding, and the code's rules.</summary>
[Table]
[ServerOnly]
public sealed partial class PhoneBindConfig
{
    public int FirstBindMoneyType;
    public int FirstBindMoney;
    public int CodeMinutes;

    /// <summary>How long a player waits before another code is sent.</summary>
    public int ResendSeconds;

    /// <summary>Wrong codes allowed before the code is void.</summary>
    public int Attempts;
}

/// <summary>The questionnaire: its title, the page that holds it, and what answering it pays once.</summary>
[Table]
[ServerOnly]
public sealed partial class QuestionnaireConfig
{
    [MaxSize(64)] public string Title;
    [MaxSize(1024)] public string Intro;

    /// <summary>Each question is one line; the player answers each in a few words.</summary>
    [MaxSize(1024)] public string Questions;
    public int BootyID;
}

/// <summary>The personal service: how the player reaches it, and for how long the button stays once it has been taken.</summary>
[Table]
[ServerOnly]
public sealed partial class ServiceConfig
{
    /// <summary>1: the contact is a number to copy; otherwise the page at <c>Url</c> opens.</summary>
    public int UseQQ;
    [MaxSize(256)] public string Url;
    public uint QQ;
    public uint DelayTime;
}

/// <summary>One notice of the personal service, in order; the last is the service's own text.</summary>
[Table]
[ServerOnly]
public sealed partial class ServiceNoticeConfig
{
    [MaxSize(64)] public string Title;
    [MaxSize(256)] public string ShowText;
}
