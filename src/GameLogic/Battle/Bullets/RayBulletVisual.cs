/*
 * Replaces the base class's binder with a line binder on the ray's transform, which moves the
 * single effect loaded here; BulletVisual calls and destroys it like any other.
 */
using BattleCore;

namespace CGame;

/// <summary>A beam from a ray's source to its tip.</summary>
internal sealed class RayBulletVisual : BulletVisual<RayBullet>
{
    private readonly LineRenderTransformBinder m_lineRenderBinder = new();

    protected override IEntityTransformBinder CreateTransformBinder()
    {
        m_lineRenderBinder.Create(Entity.transform, BattleCoreUtil.SmoothDeltaTime);
        return m_lineRenderBinder;
    }

    protected override void OnCreate() => Load(Entity.m_bulletData.m_bulletEffect.m_blueprintPath);
}
