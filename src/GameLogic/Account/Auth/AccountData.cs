/*
 * Holds the accepted account's identity as plain values: HandleActLoginRes fills it through
 * CopyFrom, which leaves the login key out, and Reset copies a blank answer to restore the
 * defaults.
 */
namespace CGame;

/// <summary>The account that the game server has accepted.</summary>
public sealed class AccountData
{
    public uint m_uin;
    public uint m_authtime;
    public string m_channelname = "";
    public int m_channeltype;
    public bool m_isbind;

    public void CopyFrom(AuthAccountObject account)
    {
        m_uin = account.uin;
        m_authtime = account.authtime;
        m_channelname = account.channelname;
        m_channeltype = account.channeltype;
        m_isbind = account.isbind;
    }

    public void Reset() => CopyFrom(new AuthAccountObject());
}
