namespace CGame;

/// <summary>Events of the random-hero arena.</summary>
[DEventInterface(DEventGroup.GroupUI)]
public interface IJingJiChangUI
{
    void JJCDataChange();
    void ShowJJCRuleUI();

    /// <summary>The server accepted a pick.</summary>
    void UpdateJJCSelectHero();

    void ShowJJCChallengeFinUI();
    void ShowJJCRandSelectHeroUI();
    void JumpToJJCSelectHeroUI();
    void CloseJJCRandSelectHeroUI();
    void OnJJCRandSelectHeroUIClose();

    /// <summary>The daily opening times arrived.</summary>
    void CheckTimerState();
}
