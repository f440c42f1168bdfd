namespace CGame;

/// <summary>Events of the player's head and of the windows that change it.</summary>
[DEventInterface(DEventGroup.GroupUI)]
public interface IHeadSettingUI
{
    void ShowHeadSettingUI();

    /// <summary>The heads, photos or frames that the player owns have changed.</summary>
    void UpdateHeadInfo();

    void ShowPlayerChooseLocalPhotoUI();
    void SelectHeadItem(PlayerHeadItemParam praParam);

    /// <summary>The head in use has changed.</summary>
    void HeadInfoChange();
}
