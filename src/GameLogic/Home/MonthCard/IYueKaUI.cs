/*
 * Declares the events that ask for the month card's windows.
 */
namespace CGame;

[DEventInterface(DEventGroup.GroupUI)]
public interface IYueKaUI
{
    void ShowYueKaMainUI();
    void ShowBuyYueKaUI();
}
