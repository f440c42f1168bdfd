using net;

namespace CGame;

/// <summary>Changes to the mailbox.</summary>
[DEventInterface(DEventGroup.GroupUI)]
public interface IMailUI
{
    void ShowMailUI();
    void RefreshMailList();

    /// <summary>The content of a mail has arrived.</summary>
    void RefreshMailData(CSMailData mailDetail);

    void GetReward(ulong mailId);
    void GetAllReward();

    /// <summary>The number of unread mails may have changed.</summary>
    void UpdateMail();

    /// <summary>Opens a page inside the game, under a title.</summary>
    void ShowMailLinkUI(string title, string contentUrl);
}
