namespace CGame;

/// <summary>The mode that the game layer runs in.</summary>
public static class GameRuntime
{
    /// <summary>Can be switched on only on the editor platform.</summary>
    public static bool IsSkillEditor
    {
        get;
        set => field = value && ZukPlatform.IsEditorPlatform();
    }
}
