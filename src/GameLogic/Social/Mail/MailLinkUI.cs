namespace CGame;

/// <summary>Shows a page that a mail links to, inside the game.</summary>
public sealed class MailLinkUI : WebPageWindow
{
    [OnClick("imgBottom/m_btnAgree")]
    private void OnClickAgree() => Close();
}
