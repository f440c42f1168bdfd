namespace BattleCore;

/// <summary>The kinds of entity, by which the host picks a visual.</summary>
public enum EntityTypeDefine
{
    EntityHero = 1,
    EntityMonster = 2,
    EntityFlyBullet = 3,
    EntityLightChainBullet = 4,
    EntityRayBullet = 5,
    EntityShootPointBullet = 6,
    BattleLevelLogic = 7,
}
