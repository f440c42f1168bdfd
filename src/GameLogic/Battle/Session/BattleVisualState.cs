namespace CGame;

/// <summary>Whether what happens in the battle is worth showing.</summary>
public static class BattleVisualState
{
    /// <summary>False while a relay battle catches up: visuals then spawn no effects, sounds or numbers.</summary>
    public static bool Visible { get; set; } = true;
}
