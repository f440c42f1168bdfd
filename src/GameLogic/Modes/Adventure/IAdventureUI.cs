namespace CGame;

[DEventInterface(DEventGroup.GroupUI)]
public interface IAdventureUI
{
    /// <summary>Chapter progress or tickets changed.</summary>
    void UpdateAdventureData();

    /// <summary>A cleared wave added to the running battle's drops.</summary>
    void HandAdventureBattleBoxAward();

    void ShowAdventureSaodangUI(int id);
    void UpdateAdventureSaodangData();
    void ShowAdventureTicketTip();
    void ShowAdventureBuyTicketUI();
    void ShowBattlePauseUI();
    void CloseBattlePauseUI();
}
