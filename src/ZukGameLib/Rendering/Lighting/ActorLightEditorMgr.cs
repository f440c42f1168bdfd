using System.Numerics;

namespace ZukGame;

/// <summary>Lets a tool tell the actors on screen that their light has changed. Each change has one listener, the latest.</summary>
public sealed class ActorLightEditorMgr : BSingleton<ActorLightEditorMgr>
{
    private Action<string>? m_editorChangeEnvLight;
    private Action<Vector4>? m_editorChangeMainLight;

    public void RegEditorChangeEnvLight(Action<string> onAction) => m_editorChangeEnvLight = onAction;

    public void RegEditorChangeMainLight(Action<Vector4> onAction) => m_editorChangeMainLight = onAction;

    public void EditorStartChangeEnvLight(string envLightPath) => m_editorChangeEnvLight?.Invoke(envLightPath);

    public void EditorStartChangeMainLight(Vector3 mainLight) => m_editorChangeMainLight?.Invoke(new Vector4(mainLight, 0));
}
