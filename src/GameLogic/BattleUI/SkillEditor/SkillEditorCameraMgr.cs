namespace CGame;

/// <summary>The skill editor's own camera, and the preview that hears the designer's drags. Only the skill editor has it.</summary>
public sealed class SkillEditorCameraMgr : BaseLogicSys<SkillEditorCameraMgr>
{
    private const string CameraPath = "Camera/SkillEditorCamera";

    private EditorGameCamera? m_camera;

    /// <summary>Set by the skill editor's host; drags before then do nothing.</summary>
    public SkillEditorPreview? preview { get; set; }

    public EditorGameCamera? CurrCamera => m_camera;

    public override bool OnInit()
    {
        m_camera ??= new EditorGameCamera();
        if (!m_camera.IsValid)
        {
            m_camera.InitCamera(CameraPath);
        }

        m_camera.Enabled = true;

        // It frames the board in place of the battle's camera, and the battle view converts through it.
        BattleSys.Instance.Camera?.Enabled = false;
        return true;
    }
}
