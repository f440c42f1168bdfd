using ZukGame;

namespace CGame;

/// <summary>What the device remembers of the last login.</summary>
public sealed class LoginSaveData : BaseClientData
{
    public uint m_uin;
    public int m_lastLoginSvrId = WorldDirMgr.NoWorld;

    /// <summary>When the role last signed out, as the server reported at this login.</summary>
    public int m_lastLoginTime;

    /// <summary>The edition of the last notice shown, which the login shows again only once it has changed.</summary>
    public string m_lastNotice = "";

    protected override void Serialize(DJsonData json)
    {
        json.AddDictData("uin", m_uin);
        json.AddDictData("last_login_svr", m_lastLoginSvrId);
        json.AddDictData("last_login_time", m_lastLoginTime);
        json.AddDictData("last_notice", m_lastNotice);
    }

    protected override void Deserialize(DJsonData json)
    {
        m_uin = (uint)json.GetInt64DataByKey("uin");
        m_lastLoginSvrId = json.GetIntDataByKey("last_login_svr");
        m_lastLoginTime = json.GetIntDataByKey("last_login_time");
        m_lastNotice = json.GetStringDataByKey("last_notice") ?? "";
    }
}
