using Vexa.Engine;

namespace ZukGame;

/// <summary>The parent of all behaviour singletons, which survives scene changes.</summary>
public static class UBehhaviourRoot
{
    private static Transform? m_goRootTrans;

    public static Transform GetRootGo()
    {
        if (m_goRootTrans == null)
        {
            var root = new SceneObject("__instset_root");
            root.KeepAcrossScenes = true;
            m_goRootTrans = root.Transform;
        }

        return m_goRootTrans;
    }
}
