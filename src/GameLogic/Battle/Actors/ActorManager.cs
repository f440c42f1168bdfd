using BattleCore;
using Vexa.Engine;

namespace CGame;

/// <summary>Makes and destroys the visuals of heroes and monsters, and finds them by id, entity or model root.</summary>
public sealed class ActorManager : BaseLogicSys<ActorManager>
{
    private readonly Dictionary<int, GameActor> m_goModelHash2Actor = [];
    private readonly Dictionary<uint, GameActor> m_dictAllActor = [];
    private readonly HitPointLabels m_hitPointLabels = new();

    public event Action<GameActor>? OnActorCreate;

    public event Action<GameActor>? OnActorDestory;

    public override void OnLateUpdate()
    {
        ActorBindTransformPool.LateLoop();
        m_hitPointLabels.Refresh();

        // Only now are the labels where this frame draws them; earlier a monster may still walk or come out of its portal.
        DamgeTipsCtrl.Instance.KeepOffHitPoints();
    }

    public GameActor? CreateActor(int typeId, ActorEntity entity)
    {
        var actor = CreateGameActorObject(typeId, entity);
        if (actor is null)
        {
            DLogger.Error("unknown actor type:{0}", typeId);
            DLogger.Error("create actor failed, create data is {0}", typeId);
            return null;
        }

        m_dictAllActor[actor.ActorID] = actor;
        actor.Create();
        BindGameActorGo(actor, actor.GoModel);
        if (actor is GameMonsterActor monster)
        {
            m_hitPointLabels.Add(monster);
        }

        OnActorCreate?.Invoke(actor);
        return actor;
    }

    public bool DestroyActor(GameActor? actor)
    {
        if (actor is not { IsDestroyed: false })
        {
            return false;
        }

        m_goModelHash2Actor.Remove(actor.GoModel.InstanceId);
        m_dictAllActor.Remove(actor.ActorID);
        actor.Destroy();
        OnActorDestory?.Invoke(actor);
        return true;
    }

    /// <summary>The room of the monster's hit points under the given room of the screen's plane, if any shows there.</summary>
    internal Rect? HitPointsUnder(Rect room) => m_hitPointLabels.Under(room);

    /// <summary>Every actor that stands in the battle.</summary>
    public IEnumerable<GameActor> Actors => m_dictAllActor.Values;

    public GameActor? GetActorByID(uint actorID) => m_dictAllActor.GetValueOrDefault(actorID);

    public GameActor? GetActorByEntity(ActorEntity? entity) =>
        entity is { IsDestroyed: false } ? GetActorByID(entity.ActorID) : null;

    public GameActor? GetActor(SceneObject go) => m_goModelHash2Actor.GetValueOrDefault(go.InstanceId);

    private static GameActor? CreateGameActorObject(int typeId, ActorEntity entity) => (EntityTypeDefine)typeId switch
    {
        EntityTypeDefine.EntityHero => new GameHeroActor(entity),
        EntityTypeDefine.EntityMonster => new GameMonsterActor(entity),
        _ => null,
    };

    private void BindGameActorGo(GameActor actor, SceneObject go) => m_goModelHash2Actor[go.InstanceId] = actor;
}
