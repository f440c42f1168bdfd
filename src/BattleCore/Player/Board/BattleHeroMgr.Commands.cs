/*
 * Queues removals, creations and swaps of heroes and applies them in push order when Update runs.
 * Each command checks the board again at its turn, since earlier ones may have moved or removed
 * the heroes it names, and is dropped if it no longer fits. Listeners are told after each command
 * that took effect, so a successful replacement notifies them twice, with the cell empty in
 * between.
 */
namespace BattleCore;

// The queue of deferred board changes.
public sealed partial class BattleHeroMgr
{
    private readonly Queue<BattleHeroCmd> m_listCmd = [];

    /// <param name="fromMerge">The hero's leave hooks run first.</param>
    public void PushDestroyCmd(HeroEntity hero, bool fromMerge) => m_listCmd.Enqueue(new BattleHeroCmdDestroy(hero, fromMerge));

    /// <summary>The command is dropped if the cell is taken when its turn comes.</summary>
    public void PushCreateCmd(uint heroResId, int composeLv, int gridPos, HeroCreateOption option) =>
        m_listCmd.Enqueue(new BattleHeroCmdCreate(heroResId, composeLv, gridPos, option));

    public void PushSwitchPosCmd(HeroEntity src, HeroEntity dest, HeroSwitchOption option) =>
        m_listCmd.Enqueue(new BattleHeroCmdSwitchPos(src, dest, option));

    /// <summary>Queues another hero in place of one, without its leave hooks.</summary>
    internal void PushReplaceCmds(HeroEntity hero, uint heroResId, int composeLv, HeroCreateOption option)
    {
        // The removal goes first, because a create that finds its cell taken is dropped. The cell
        // is read at push time, so a swap already waiting does not redirect the new hero.
        PushDestroyCmd(hero, fromMerge: false);
        PushCreateCmd(heroResId, composeLv, hero.GridPos, option);
    }

    /// <summary>Runs the queue, with whatever is pushed while it runs.</summary>
    internal void Update()
    {
        // Commands pushed by listeners or hooks join this same loop, which ends when the queue is
        // empty.
        while (m_listCmd.TryDequeue(out var cmd))
        {
            var changed = cmd switch
            {
                BattleHeroCmdDestroy destroy => Run(destroy),
                BattleHeroCmdCreate create => Run(create),
                BattleHeroCmdSwitchPos switchPos => Run(switchPos),
                _ => false,
            };
            if (changed)
            {
                NotifyHeroChange();
            }
        }
    }

    private bool Run(BattleHeroCmdDestroy cmd)
    {
        var hero = cmd.Entity;
        if (!IsHeroEntityOnMap(hero))
        {
            return false;
        }

        // The leave hooks run while the hero still holds its cell.
        if (cmd.FromMerge)
        {
            hero.BuffMgr.OnMergeLeaveMap();
        }

        Context.actorMgr.LeaveMap(hero);
        m_arrEntities[hero.GridPos] = null;
        return true;
    }

    private bool Run(BattleHeroCmdCreate cmd)
    {
        // A number off the board also reads as empty here and is turned down by CreateHero. A cell
        // put out of use is not refused.
        if (GetHeroEntity(cmd.GridPos) != null)
        {
            return false;
        }

        if (m_deck.Find(cmd.HeroResId) is not { } entry)
        {
            BLogger.Warning("create hero failed, not in deck: {0}", cmd.HeroResId);
            return false;
        }

        if (CreateHero(entry, cmd.GridPos, cmd.ComposeLv, skipBornState: !cmd.Option.needBornEffect) is not { } hero)
        {
            return false;
        }

        hero.BuffMgr.AttachBuff(cmd.Option.attachBuff);
        if (cmd.Option.fromMerge)
        {
            hero.BuffMgr.OnMergeEnterMap();
        }

        return true;
    }

    private bool Run(BattleHeroCmdSwitchPos cmd)
    {
        var (src, dest, option) = cmd;
        // Both cells are saved first because Seat overwrites GridPos. With src on 2 and dest on 5,
        // src reads 5 after the first Seat, and dest would never reach 2 without the saved value.
        var (srcPos, destPos) = (src.GridPos, dest.GridPos);
        if (!IsHeroEntityOnMap(src) || !IsHeroEntityOnMap(dest) || !CheckPosValid(srcPos) || !CheckPosValid(destPos))
        {
            return false;
        }

        var srcWorldPos = Seat(src, destPos);
        var destWorldPos = Seat(dest, srcPos);
        src.transform.SetInitPos(srcWorldPos, TSVector.forward);
        dest.transform.SetInitPos(destWorldPos, TSVector.forward);
        src.BuffMgr.AttachBuff(option.srcAttachBuff);
        dest.BuffMgr.AttachBuff(option.DestAttachBuff);
        return true;
    }
}
