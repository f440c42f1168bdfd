using Vexa.Engine;

namespace CGame;

/// <summary>What a flying bullet collides with, and what it follows.</summary>
public sealed class FlyBulletDebugInfo
{
    public bool m_colliderGround;
    public bool m_colliderWall;
    public bool m_colliderItem;
    public bool m_colliderActor;
    public int m_colliderSceneLayer;
    public int m_colliderActorLayer;
    public SceneObject? m_lockTarget;
}

/// <summary>Holds a flying bullet's switches for a developer to inspect.</summary>
public sealed class FlyBulletDebugBehaviour : Behaviour
{
    public FlyBulletDebugInfo m_flyDebugInfo = new();
}
