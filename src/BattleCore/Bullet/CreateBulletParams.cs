namespace BattleCore;

/// <summary>Tells whoever fired a shot of each bullet that it made.</summary>
public delegate void CreateBulletCallBack(SkillBulletType bulletType, Bullet bullet);

/// <summary>What every kind of bullet needs.</summary>
public struct CreateBulletBaseParam
{
    public BulletMgr bulletMgr;
    public ActorEntity caster;
    public uint skillId;
    public SkillAttrDamageData[] attrData;
}

/// <summary>Describes a <see cref="FlyBullet"/>.</summary>
public struct CreatFlyBulletParam
{
    public SkillElemBullet elemData;
    public TSVector initPos;
    public TSVector initForward;
    public bool hasDestPos;
    public TSVector destPos;
    public ActorEntity? target;
    public FP damageRatio;
    public FP fiveEleDamageRatio;
    public FP rangeRatio;

    /// <summary>An actor that the bullet passes through at its first contact.</summary>
    public ActorEntity? firstIgnorActor;

    /// <summary>The first hit test starts at the caster, so that an enemy between it and the muzzle is not missed.</summary>
    public bool fromCastBullet;

    public static CreatFlyBulletParam CreateParam(SkillElemBullet elem) => new()
    {
        elemData = elem,
        initPos = TSVector.one,
        initForward = TSVector.one,
        destPos = TSVector.one,
        damageRatio = FP.One,
        fiveEleDamageRatio = FP.One,
        rangeRatio = FP.One,
        fromCastBullet = true,
    };
}

/// <summary>Describes a <see cref="RayBullet"/>.</summary>
public struct CreateRayBulletParam
{
    public SkillElemBullet elemData;
    public TSVector initPos;
    public ActorEntity? target;

    public static CreateRayBulletParam CreateParam(CreatFlyBulletParam flyParam) =>
        new() { elemData = flyParam.elemData, initPos = flyParam.initPos, target = flyParam.target };
}

/// <summary>Describes a <see cref="LightChainBullet"/>.</summary>
public struct CreatLightChainBulletParam
{
    public SkillElemLightChain elemData;

    /// <summary>The start of a chain that starts at a hit point.</summary>
    public TSVector initPos;

    public ActorEntity? target;

    /// <summary>Replaces the chain's own choice of a first target.</summary>
    public ActorEntity? firstSelectActor;

    public FP damageRatio;

    public static CreatLightChainBulletParam CreateParam(SkillElemLightChain elemData) =>
        new() { elemData = elemData, damageRatio = FP.One };
}

/// <summary>Describes a <see cref="ShootPointBullet"/>, placed on an actor or at a free position.</summary>
public struct CreateShootPointBulletParam
{
    public SkillElemShootPoint elemData;
    public ActorEntity? bindEntity;
    public TSVector initPos;
    public bool isBindActor;
    public SkillShootPointNumLimit? shareLimit;
}
