/*
 * Turns two mail events into open windows, so that senders such as MailLinkParam needn't know
 * them; RegUIMessage must run first.
 */
namespace CGame;

/// <summary>Opens the mailbox, and a linked page.</summary>
public sealed class MailUIController : IUiController
{
    public void RegUIMessage()
    {
        GameEvent.AddListener(IMailUI_Event.ShowMailUI, () => UISys.Mgr.ShowWindow<MailUI>());
        GameEvent.AddListener(IMailUI_Event.ShowMailLinkUI, (string title, string contentUrl) =>
            UISys.Mgr.ShowWindow<MailLinkUI>()?.Init(title, contentUrl));
    }
}
