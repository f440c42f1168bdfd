namespace CGame;

/// <summary>Keeps the division window current.</summary>
[DEventInterface(DEventGroup.GroupUI)]
public interface IDivisionMainUI
{
    void RefreshDivisinMainUI();
}
