/*
 * Fills a battle context's factory with a create and a free callback for each entity type, which
 * BattleCoreSys does for a new context before it creates the battle. Heroes and monsters share the
 * callbacks that go through ActorManager, and bullets register through BulletFactory with their
 * entity and visual classes. The level logic borrows the visual that BattleSys holds.
 */
using BattleCore;

namespace CGame;

/// <summary>Says which visual each kind of entity gets.</summary>
public static class ZukEntityVisualFactory
{
    public static void ApplyEntityVisualFactoru(EntityVisualFactory factory)
    {
        void RegFactory(EntityTypeDefine typeId, AllocVisual alloc, FreeVisual free) =>
            factory.RegVisualFactory((int)typeId, alloc, free);

        RegFactory(EntityTypeDefine.EntityHero, CreateActorVisual, FreeActorVisual);
        RegFactory(EntityTypeDefine.EntityMonster, CreateActorVisual, FreeActorVisual);
        BulletFactory<FlyBullet, FlyBulletVisual>.Register(factory, EntityTypeDefine.EntityFlyBullet);
        BulletFactory<LightChainBullet, LightChainBulletVisual>.Register(factory, EntityTypeDefine.EntityLightChainBullet);
        BulletFactory<RayBullet, RayBulletVisual>.Register(factory, EntityTypeDefine.EntityRayBullet);
        BulletFactory<ShootPointBullet, ShootPointBulletVisual>.Register(factory, EntityTypeDefine.EntityShootPointBullet);
        RegFactory(EntityTypeDefine.BattleLevelLogic, CreateBattleLevelLogicVisual, DestroyBattleLevelLogicVisual);
    }

    private static GameActor? CreateActorVisual(int typeId, Entity entity)
    {
        // An actor entity that is already destroyed fails this pattern too, so it ends in the same
        // error and null as an entity of another class.
        if (entity is ActorEntity { IsDestroyed: false } actor)
        {
            return ActorManager.Instance.CreateActor(typeId, actor);
        }

        DLogger.Error("invalid entity type: {0}", entity.GetType().Name);
        return null;
    }

    private static void FreeActorVisual(int typeId, IEntityVisual visual) => ActorManager.Instance.DestroyActor(visual as GameActor);

    private static LevelLogicVisual? CreateBattleLevelLogicVisual(int typeId, Entity entity)
    {
        if (GameRuntime.IsSkillEditor)
        {
            return null;
        }

        // The visual is borrowed, not created here, so freeing it only clears its owner and the
        // next level can take it over.
        var visual = BattleSys.Instance.LogicVisual;
        visual.SetOwner(entity);
        return visual;
    }

    private static void DestroyBattleLevelLogicVisual(int typeId, IEntityVisual visual) =>
        (visual as LevelLogicVisual)?.SetOwner(null);
}
