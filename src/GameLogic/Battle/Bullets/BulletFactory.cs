/*
 * Registers a pair of callbacks for an entity type: one takes a visual from the pool and hands it
 * the entity, the other frees it.
 */
using BattleCore;

namespace CGame;

/// <summary>Takes the visuals of one kind of bullet from the pool, and gives them back.</summary>
internal static class BulletFactory<TBullet, TVisual>
    where TBullet : Bullet
    where TVisual : BulletVisual<TBullet>, new()
{
    public static void Register(EntityVisualFactory factory, EntityTypeDefine typeId) =>
        factory.RegVisualFactory((int)typeId, CreateBulletVisual, DestroyBulletVisual);

    private static TVisual CreateBulletVisual(int typeId, Entity entity)
    {
        var visual = GameMemPool.Instance.Alloc<TVisual>();
        // The cast throws for any other entity class, so Register must pair typeId with TBullet.
        visual.Create((TBullet)entity);
        return visual;
    }

    private static void DestroyBulletVisual(int typeId, IEntityVisual visual)
    {
        if (visual is TVisual own)
        {
            GameMemPool.Instance.Free(own);
        }
    }
}
