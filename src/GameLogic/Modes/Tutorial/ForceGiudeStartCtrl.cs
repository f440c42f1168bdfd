/*
 * Translates battle events into calls on ForceGuideSys and keeps no guide state of its own. Init
 * subscribes the handlers, and ForceGuideSys calls it from its own Init. A start request passes
 * only in the battle that belongs to the guide; after that, new actors supply step parameters, and
 * spawns, removals and SP changes advance steps. The handlers needn't know how far a guide is,
 * since ForceGuideSys ignores a step that isn't the expected one. Leaving the battle withdraws the
 * parameters registered here.
 */
using BattleCore;
using ResDef;
using static CGame.ForceGuideSubID;
using static ResDef.ForceGuideType;

namespace CGame;

/// <summary>Watches a battle for the moments that start its guide and that the guide's steps wait for.</summary>
public sealed class ForceGiudeStartCtrl : Singleton<ForceGiudeStartCtrl>
{
    private static ForceGuideSys Guides => ForceGuideSys.Instance;

    /// <summary>The first two heroes on the player's board that can merge.</summary>
    public static FGMergeHeroLogicParam? FindMergePair()
    {
        var heroes = BattleSys.Instance.GetMainHeroList()?.OfType<HeroEntity>() ?? [];
        // Heroes merge if config id, level and side all match. Of A, B, A at one level, the two
        // A's are returned; a third A would be left out. Without a pair the result is null.
        return heroes.GroupBy(hero => (hero.ActorConfigId, hero.ComposeLv, hero.ActorEntitySide))
            .Select(alike => alike.Select(hero => BattleCoreUtil.TsToVec(hero.Position, isPos: true)).ToList())
            .Where(places => places.Count > 1)
            .Select(places => new FGMergeHeroLogicParam { m_heroPos1 = places[0], m_heroPos2 = places[1] })
            .FirstOrDefault();
    }

    public void Init()
    {
        GameEvent.AddListener(IForceGuideLogic_Event.StartForceGuide, OnStartForceGuide);
        GameEvent.AddListener(IBattleUI_Event.OnLeaveBattle, OnLeaveBattle);
        GameEvent.AddListener(IBattleUI_Event.OnSpChange, CheckSP);
        ActorManager.Instance.OnActorCreate += OnActorCreate;
        ActorManager.Instance.OnActorDestory += OnActorDestory;
    }

    /// <summary>Moves the first guide on once the player can pay for the upgrade that it asks for.</summary>
    public void CheckSP()
    {
        // Runs on every SP change. With Param[0] at 100, 99 SP does nothing and 100 advances; a
        // missing player compares as false.
        if (IsInGuideBattle(BattleForceGuideType.PVP_1)
            && ForceGuideCfgMgr.Instance.GetForceGuideCfg(CREATE_HERO_GUIDE_10) is { } row
            && BattleSys.Instance.LogicVisual.GetBattlePlayer(BattleSys.LocalRoleID)?.SP >= row.Param[0])
        {
            Guides.NextStep(FORCE_GUIDE_CREATE_HERO, CREATE_HERO_GUIDE_10);
        }
    }

    // The replay of a tutorial battle is no place for a guide: nothing can be pressed there.
    private static bool IsInGuideBattle(BattleForceGuideType kind) =>
        BattleSys.Instance.IsInGuideBattle() && BattleSys.Instance.GetBattleForceGuideType() == kind
        && !BattleCoreSys.Instance.IsVisitMode;

    private static bool IsMyMonster(ActorEntity actor) =>
        actor.ActorType == ActorEntityType.eMonster && actor.OwnPlayer.PlayerID == BattleSys.LocalRoleID;

    private static void OnStartForceGuide(ForceGuideType type)
    {
        // Each battle guide is tied to one kind of battle, so a request made in another kind is
        // dropped.
        var kind = type switch
        {
            FORCE_GUIDE_CREATE_HERO => BattleForceGuideType.PVP_1,
            FORCE_GUIDE_BATTLE_PVP2 => BattleForceGuideType.PVP_2,
            FORCE_GUIDE_BATTLE_PVE => BattleForceGuideType.PVE,
            _ => BattleForceGuideType.NONE,
        };
        if (IsInGuideBattle(kind))
        {
            Guides.TryStartForceGuide(type);
        }
    }

    private static void OnActorCreate(GameActor actor)
    {
        if (!BattleSys.Instance.IsInGuideBattle())
        {
            return;
        }

        // Checked for every new actor, before the monster filter, since a new hero may complete a
        // pair. Registering again replaces the earlier positions, and runs the step at once if the
        // guide is already waiting at it.
        if (FindMergePair() is { } pair)
        {
            Guides.RegisterForceGuideStep(FORCE_GUIDE_CREATE_HERO, CREATE_HERO_GUIDE_8, pair);
        }

        if (!IsMyMonster(actor.BindEntity))
        {
            return;
        }

        // TryOfferMonster registers the parameter for step 2 before the guide starts, so the step
        // finds it when reached. The start goes out as an event and comes back through
        // OnStartForceGuide, which checks the battle kind.
        if (TryOfferMonster(actor, namedBy: PVP2_GUIDE_1, shownAt: PVP2_GUIDE_2))
        {
            GameEvent.Get<IForceGuideLogic>().StartForceGuide(FORCE_GUIDE_BATTLE_PVP2);
        }

        // The same order holds here: step 5 has its monster before step 4 is allowed to run.
        if (TryOfferMonster(actor, namedBy: PVP2_GUIDE_4, shownAt: PVP2_GUIDE_5))
        {
            Guides.NextStep(FORCE_GUIDE_BATTLE_PVP2, PVP2_GUIDE_4);
        }

        if (actor.BindEntity.IsBoss)
        {
            Guides.NextStep(FORCE_GUIDE_BATTLE_PVP2, PVP2_GUIDE_9);
        }
    }

    /// <summary>Hands a monster to the step that shows it, if it is of the kind that a row names.</summary>
    private static bool TryOfferMonster(GameActor actor, ForceGuideSubID namedBy, ForceGuideSubID shownAt)
    {
        var kind = actor.GetActorConfigId();
        // An id of 0 is refused first, or it would match a row whose Param[0] is 0. A missing row
        // yields null, which differs from any id, so it is refused too.
        if (kind == 0 || ForceGuideCfgMgr.Instance.GetForceGuideCfg(namedBy)?.Param[0] != kind)
        {
            return false;
        }

        var param = new FGPVP2LogicParam { Monster = actor.BindEntity, MonsterPos = actor.Position };
        Guides.RegisterForceGuideStep(FORCE_GUIDE_BATTLE_PVP2, shownAt, param);
        return true;
    }

    private static void OnActorDestory(GameActor actor)
    {
        // Any monster of the local player counts, not just the one that the guide pointed at.
        if (BattleSys.Instance.IsInGuideBattle() && IsMyMonster(actor.BindEntity))
        {
            Guides.NextStep(FORCE_GUIDE_BATTLE_PVP2, PVP2_GUIDE_7);
        }
    }

    private static void OnLeaveBattle()
    {
        // Interrupting a guide rewinds its steps but keeps its parameters. Left registered, these
        // would let the steps of the next battle run at once with the positions and monsters of
        // this one.
        Guides.UnRegisterForceGuideStep(FORCE_GUIDE_CREATE_HERO, CREATE_HERO_GUIDE_8);
        Guides.UnRegisterForceGuideStep(FORCE_GUIDE_BATTLE_PVP2, PVP2_GUIDE_2);
        Guides.UnRegisterForceGuideStep(FORCE_GUIDE_BATTLE_PVP2, PVP2_GUIDE_5);
    }
}
