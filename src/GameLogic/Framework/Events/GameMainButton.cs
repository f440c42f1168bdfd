namespace CGame;

/// <summary>The pages of the home window and their bottom buttons, from left to right.</summary>
public enum GameMainButton
{
    BtnShop,
    BtnDice,
    BtnFight,
    BtnAdventure,
    BtnActivity,
    BtnMax,
}
