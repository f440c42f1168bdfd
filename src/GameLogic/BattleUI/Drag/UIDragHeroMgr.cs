using System.Numerics;
using BattleCore;
using Vexa.Engine;
using Vexa.Engine.UI;
using ZukGame;
using ForceGuideType = ResDef.ForceGuideType;

namespace CGame;

/// <summary>Merges two heroes when one is dragged onto the other. This decides which pair is meant; the core, whether it may.</summary>
public sealed class UIDragHeroMgr : BaseLogicSys<UIDragHeroMgr>
{
    private const float PickDistance = 200;

    /// <summary>How near a drop must be to its target, in cells: anywhere on it will do.</summary>
    private const float DropReach = 0.5f;

    private GameActor? m_DragGameActor;
    private DragItem? m_dragItem;

    public bool IsDragging { get; private set; }

    public static bool CanCompose(ActorEntity? entity1, ActorEntity? entity2, out bool needHiddenSrcEntity)
    {
        needHiddenSrcEntity = false;
        var player = BattleSys.Instance.LogicVisual.GetBattlePlayer(BattleSys.LocalRoleID);
        return player != null && player.CanOperMerge(entity1, entity2, out needHiddenSrcEntity);
    }

    /// <summary>Brings back a hero that was left hidden for a merge which the core then refused.</summary>
    public static void ShowOwnHeroes()
    {
        foreach (var actor in OwnActors())
        {
            actor.HiddenDrag = false;
        }
    }

    public override void OnUpdate()
    {
        if (!IsDragging || GameRuntime.IsSkillEditor || !BattleSys.Instance.IsInBattle() || m_DragGameActor == null)
        {
            return;
        }

        if (IsPointerPastEdge())
        {
            OnTouchDragEnd();
        }
        else
        {
            FollowPointer();
        }
    }

    public void OnTouchDrag(Vector2 pos)
    {
        var session = BattleSys.Instance;
        if (IsDragging || !session.IsInBattle() || session.GetMainHeroList() == null || session.Camera is not { } camera)
        {
            return;
        }

        ShowOwnHeroes();
        var cover = CoverAt(pos);
        if (cover == PointerCover.Window || !DPhysics.Raycast(camera.ScreenPointToRay(pos), out var hit, PickDistance, 1 << GameLayer.ActorAtkLayer))
        {
            return;
        }

        m_DragGameActor = ActorHelper.GetGameActor(hit.Collider.SceneObject);
        if (m_DragGameActor == null)
        {
            return;
        }

        var entity = m_DragGameActor.BindEntity;
        if (entity.OwnPlayer?.PlayerID == BattleSys.LocalRoleID)
        {
            Lift(m_DragGameActor);
        }
        else if (cover == PointerCover.None && entity.CreateData.m_heroData is { } hero)
        {
            GameEvent.Get<IHeroUI>().ShowDefaultDetailUI(m_DragGameActor.GetActorConfigId(), (uint)hero.heroData.heroLevel, false);
        }
    }

    public void OnTouchDragEnd()
    {
        if (!IsDragging)
        {
            return;
        }

        m_dragItem?.Clear();
        if (!BattleSys.Instance.IsInBattle())
        {
            return;
        }

        // A quick drop may come in the same frame as the last move.
        if (!IsPointerPastEdge())
        {
            FollowPointer();
        }

        // A replay takes no commands, so nothing would ever remove the hidden hero.
        var staysHidden = CheckCompose(out var needHiddenSrcEntity) && needHiddenSrcEntity && !BattleCoreSys.Instance.IsVisitMode;
        foreach (var actor in OwnActors())
        {
            actor.Display.SetGray(false);
        }

        m_DragGameActor?.HiddenDrag = staysHidden;
        IsDragging = false;
    }

    public void OnLeaveBattle()
    {
        m_DragGameActor = null;
        IsDragging = false;
        m_dragItem?.Clear();
    }

    /// <summary>Sends the merge with the first hero, in the board's order, that is in reach of the copy and accepts it.</summary>
    public bool CheckCompose(out bool needHiddenSrcEntity)
    {
        needHiddenSrcEntity = false;
        if (m_DragGameActor == null || m_dragItem == null)
        {
            return false;
        }

        var source = m_DragGameActor;
        var reach = DropReach * BattleGlobalCfg.Instance.HeroGridSize.AsFloat();
        foreach (var target in OwnActors())
        {
            if (target.ActorID == source.ActorID
                || Vector3.Distance(target.Position, m_dragItem.transform.Position) >= reach
                || !CanCompose(source.BindEntity, target.BindEntity, out needHiddenSrcEntity))
            {
                continue;
            }

            BattleCoreSys.Instance.ComposeHero(BattleSys.LocalRoleID, source.ActorID, target.ActorID);
            if (BattleSys.Instance.IsInGuideBattle())
            {
                ForceGuideSys.Instance.NextStep(ForceGuideType.FORCE_GUIDE_CREATE_HERO, ForceGuideSubID.CREATE_HERO_GUIDE_9);
            }

            return true;
        }

        return false;
    }

    private static IEnumerable<GameActor> OwnActors() =>
        (BattleSys.Instance.GetMainHeroList() ?? []).Select(ActorManager.Instance.GetActorByEntity).OfType<GameActor>();

    private static bool IsPointerPastEdge() => Input.PointerPosition is { X: >= Screen.Width } or { Y: >= Screen.Height };

    /// <summary>
    /// What takes the pointer there. Under the tutorial's overlay one's own hero may still be lifted, as it teaches this
    /// very drag; a tap on its tip or its "Tap to continue" must not open the card of the hero below.
    /// </summary>
    private static PointerCover CoverAt(Vector2 pos) => UISystem.HitTest(pos) switch
    {
        null => PointerCover.None,
        var node when UISys.Mgr.GetUIWindowByType(nameof(ForceGuideUI)) is { } guide && node.Transform.IsChildOf(guide.transform) => PointerCover.Guide,
        _ => PointerCover.Window,
    };

    private static DragItem? CreateDragItem()
    {
        var body = DResources.AllocSceneObject(ActorHelper.HeroResPath, BattleSys.Instance.TransBattleRoot);
        body?.Name = "HeroDragItem";
        return body != null ? new DragItem(body) : null;
    }

    private void Lift(GameActor hero)
    {
        m_dragItem ??= CreateDragItem();
        m_dragItem?.Set(hero);
        hero.HiddenDrag = true;
        IsDragging = true;
        foreach (var other in OwnActors())
        {
            other.Display.SetGray(!CanCompose(hero.BindEntity, other.BindEntity, out _));
        }
    }

    private void FollowPointer()
    {
        if (BattleSys.Instance.Camera is { } camera)
        {
            m_dragItem?.transform.Position = camera.ScreenToWorld(Input.PointerPosition.WithZ()) with { Y = 0 };
        }
    }

    private enum PointerCover
    {
        None,
        Guide,
        Window,
    }
}
