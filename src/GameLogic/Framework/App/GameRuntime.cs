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

    /// <summary>Battles that start while this is set run a second copy beside them and report the first frame that differs.</summary>
    public static bool IsStepDebug { get; set; }
}
