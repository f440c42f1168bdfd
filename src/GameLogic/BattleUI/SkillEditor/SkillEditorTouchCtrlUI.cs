namespace CGame;

/// <summary>The skill editor's screen-wide surface for dragging heroes.</summary>
public sealed class SkillEditorTouchCtrlUI : UIWindow
{
    private const string TouchViewPath = "ContentAnchorNode/StaticCanvas";

    private EditorTouchView? m_touchView;

    public override ModalType GetModalType() => ModalType.NoneType;

    /// <summary>It stays for the whole run, through the battle's start, which closes the other windows.</summary>
    public override bool IsCanClear() => false;

    protected override void OnCreate() => m_touchView = CreateWidget<EditorTouchView>(TouchViewPath);

    protected override void OnUpdate()
    {
        // Stays open for the whole run; it has nothing to refresh.
    }
}
