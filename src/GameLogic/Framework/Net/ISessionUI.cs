namespace CGame;

/// <summary>What the network session needs shown. The window layer listens, so the session itself runs without windows.</summary>
[DEventInterface(DEventGroup.GroupUI)]
public interface ISessionUI
{
    void ShowTip(string text);

    /// <summary>A tip at a height of its own above the screen's middle, clear of what the player has just changed.</summary>
    void ShowTipAt(string text, float height);

    /// <summary>The automatic attempts have failed: the player chooses between reconnecting and logging in again.</summary>
    void ShowDisconnected(int reason);

    /// <summary>The session is signed in again while that choice is still open: it is no longer one.</summary>
    void CloseDisconnected();

    /// <summary>The player chose to log in again: the account is to be logged out.</summary>
    void OnReloginChosen();
}
