using ZukGame;

namespace CGame;

/// <summary>A link in a mail, which opens its page inside the game. Only web addresses are followed.</summary>
public sealed class MailLinkParam : IZukLinkParam
{
    private string m_url = "";

    public void InitParam(string strFormat, object? parmValue) => m_url = strFormat;

    public string GetText() => "";

    public void LinkOnClick()
    {
        if (IsWebAddress(m_url))
        {
            GameEvent.Get<IMailUI>().ShowMailLinkUI(TextConfigMgr.Instance.GetText(TextDefine.ID_MAIL_LINK_TITLE), m_url);
        }
        else if (m_url.Length > 0)
        {
            DLogger.Warning($"mail link ignored: {m_url}");
        }
    }

    /// <summary>Whether a link may be opened: an absolute http or https address, since a mail's text comes from outside.</summary>
    public static bool IsWebAddress(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
}

public sealed class MailLinkParamCreator : IZukLinkParamCreator
{
    public IZukLinkParam CreateParam() => new MailLinkParam();
}
