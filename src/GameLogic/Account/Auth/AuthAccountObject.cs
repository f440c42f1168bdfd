namespace CGame;

/// <summary>The authorisation service's answer. A refused or unreadable one holds only <see cref="ret"/>.</summary>
public sealed class AuthAccountObject
{
    /// <summary>An <see cref="AuthCode"/>, or another positive code of the service's.</summary>
    public int ret;

    public uint uin;
    public uint authtime;
    public string loginkey = "";
    public string channelname = "";
    public int channeltype;
    public uint createtime;

    /// <summary>Whether this is a guest account that has been bound to a real one.</summary>
    public bool isbind;

    public int regionid;

    /// <summary>For a refused new account, the seconds until the service would make one; 0 when it didn't say.</summary>
    public int wait;
}

/// <summary>The outcomes of an authorisation that the client knows. The negative ones are its own.</summary>
public enum AuthCode
{
    NoChannelType = -5,
    NoChannelName = -4,
    NoAccount = -3,
    Unreadable = -2,
    Success = 0,
    WrongPassword = 1,
    BadAccountName = 2,
    Forbidden = 6,
    AlreadyBound = 7,
    GuestNotFound = 8,
    TokenExpired = 9,
    CreationBlocked = 10,
    TooManyTries = 11,
}
