using Vexa.Engine;

namespace ZukGame;

/// <summary>Marks a UI object, so that it can be found from a debugger.</summary>
public sealed class UIDebugBehaviour : Component
{
    public static UIDebugBehaviour AddUIDebug(SceneObject go) => DEngineUtil.AddBehaviour<UIDebugBehaviour>(go);
}

/// <summary>One of the reasons behind a red dot.</summary>
public sealed record RedNoteStateData(string m_redNoteType, ulong m_param, bool m_state);

/// <summary>Keeps the state of a red dot on its object, to be read from a debugger.</summary>
public sealed class RedNoteDebugBehaviour : Component
{
    public string m_redNoteNotify = "";
    public ulong m_idParam;
    public bool m_redNoteState;
    public List<RedNoteStateData> listRedNoteData = [];
}
