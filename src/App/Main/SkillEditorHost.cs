using BattleCore;

namespace ZukGame;

/// <summary>
/// Whether this client is the skill editor, and with what run. A host sets it before the start-up scene and the game treats
/// the machine as the editor platform for as long as it holds.
/// </summary>
public static class SkillEditorHost
{
    public const string Scene = "SceneSkillEditor";

    /// <summary>The run to start: caster, merge level, the display id on the first button and the skill on the second.</summary>
    public static SkillEditorRunParam? Run { get; set; }

    public static bool IsActive => Run != null;
}
