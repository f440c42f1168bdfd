using Vexa.Engine;

namespace ZukGame;

public enum NavMeshGeometry
{
    RenderMeshes,
    PhysicsColliders,
}

/// <summary>What a navigation mesh is built from, and for whom.</summary>
public sealed class NavMeshParam
{
    public int m_layerMask;
    public string m_agentTypeName = "";
    public NavMeshGeometry m_useGeometry = NavMeshGeometry.PhysicsColliders;
}

/// <summary>Builds navigation meshes. Monsters follow fixed paths, so the game registers none.</summary>
public interface INavMesh
{
    void BuildNavMesh(SceneObject navRoot, NavMeshParam param);

    void DestroyNavMesh(SceneObject navRoot);
}

/// <summary>Reaches the registered <see cref="INavMesh"/>, and remembers the root that was built last.</summary>
public sealed class DNavMesh : BaseClsTemplate<INavMesh>
{
    private static SceneObject? m_currNavRoot;

    public static void BuildNavMesh(SceneObject navRoot, NavMeshParam param)
    {
        m_currNavRoot = navRoot;
        m_imp?.BuildNavMesh(navRoot, param);
    }

    public static void DestroyNavMesh()
    {
        if (m_imp != null && m_currNavRoot != null)
        {
            m_imp.DestroyNavMesh(m_currNavRoot);
            m_currNavRoot = null;
        }
    }
}
