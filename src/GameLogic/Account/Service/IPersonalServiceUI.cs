namespace CGame;

[DEventInterface(DEventGroup.GroupUI)]
public interface IPersonalServiceUI
{
    void ShowPersonalServiceUI();
    void ShowPersonalServiceRedDot(int show);
    void RefreshServiceBtn();

    /// <summary>The server recorded that the player took the contact, so the button's last period has begun.</summary>
    void CountRecordTime();

    void StopGameTimer();
}
