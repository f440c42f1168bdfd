namespace BattleCore;

/// <summary>
/// A buff's behaviour beyond attribute modifiers. In the subclasses' summaries P0, P1... are the parameters of the buff's
/// row and L0, L1... those of its hero-level row; ratios, chances and seconds are given in hundredths.
/// </summary>
public abstract class BuffBaseFunc : IBattleContextHost
{
    private BufferItem m_buffItem = null!;
    private List<BattleHeroMgr>? m_watchedBoards;

    public BattleContext Context => Owner.Context;

    /// <summary>The actor that the buff sits on.</summary>
    public ActorEntity Owner { get; private set; } = null!;

    /// <summary>Of all functions that claim a merge, the highest carries it out.</summary>
    public int MergePriority => m_buffItem.AttrConfig.FuncData.MergePriority;

    /// <summary>The actor that applied the buff last.</summary>
    protected ActorEntity? Caster { get; private set; }

    protected int BuffID => m_buffItem.BuffID;

    /// <summary>The function's one timer, cancelled when the buff ends.</summary>
    protected FTimer? Timer { get; set; }

    protected FTimerMgr Timers => Context.timerMgr;

    protected BattleHeroMgr OwnBoard => Owner.OwnPlayer.m_heroMgr;

    protected ActorEntitySide OtherSide => Context.logic.GetNextPlayerSide(Owner.ActorEntitySide);

    protected BattlePlayer? OtherPlayer => Context.playerMgr.GetPlayerBySide(OtherSide);

    public virtual void OnStackChanged()
    {
    }

    /// <summary>A hero of a higher level applied the buff again.</summary>
    public virtual void OnHeroLvAttrChanged()
    {
    }

    /// <summary>Claims the owner's merge onto another hero. Views ask this too, so it must change nothing.</summary>
    public virtual bool CanMergeTo(HeroEntity dest, out bool needHiddenSrcEntity)
    {
        needHiddenSrcEntity = false;
        return false;
    }

    /// <summary>Claims another hero's merge onto the owner. Views ask this too, so it must change nothing.</summary>
    public virtual bool CanBeMerge(HeroEntity src, out bool needHiddenSrcEntity)
    {
        needHiddenSrcEntity = false;
        return false;
    }

    public virtual void OnMergeTo(BattleHeroMgr heroMgr, HeroEntity dest)
    {
    }

    public virtual void OnBeMerge(BattleHeroMgr heroMgr, HeroEntity src)
    {
    }

    /// <summary>The owner was merged onto and is about to leave; it still stands on its cell.</summary>
    public virtual void OnMergeLeaveMap()
    {
    }

    public virtual void OnMergeEnterMap()
    {
    }

    public virtual void ProcessBeDecComposeLv(ref int decVal)
    {
    }

    public virtual void ProcessDamage(ActorEntity target, DamageInfo info)
    {
    }

    public virtual void ProcessBeDamage(DamageInfo info)
    {
    }

    public virtual void ProcessAtk(ActorEntity target, ref FP atk)
    {
    }

    public virtual void ProcessCritRatio(ref FP ratio)
    {
    }

    public virtual void ProcessBeAtk(ref FP atk)
    {
    }

    public virtual void OnDied()
    {
    }

    /// <summary>The owner starts an active skill.</summary>
    public virtual void OnSkillCast(uint skillId)
    {
    }

    public virtual void ProcessAtkAfterCalcDef(ActorEntity target, ref FP atk)
    {
    }

    public virtual void ProcessBeAtkAfterCalcDef(ref FP atk)
    {
    }

    internal void Create(BufferItem item, ActorEntity ownActor, ActorEntity? casterActor)
    {
        m_buffItem = item;
        Owner = ownActor;
        Caster = casterActor;
        OnCreate();
    }

    internal void Replace(ActorEntity? caster) => Caster = caster;

    internal void Destroy()
    {
        Timers.DestroyTimer(Timer);
        m_watchedBoards?.ForEach(board => board.RmvHeroChangeHandle(OnBoardChanged));
        OnDestroy();
    }

    /// <summary>Runs before the buff is listed on its owner, and for a new hero before that stands on the board.</summary>
    protected virtual void OnCreate()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    /// <summary>A board given to <see cref="Watch"/> changed.</summary>
    protected virtual void OnBoardChanged()
    {
    }

    /// <summary>Follows a board until the buff ends.</summary>
    protected void Watch(BattleHeroMgr board)
    {
        (m_watchedBoards ??= []).Add(board);
        board.AddHeroChangeHandle(OnBoardChanged);
    }

    protected int Param(int index) => m_buffItem.AttrConfig.FuncData.FuncParam[index];

    /// <summary>A parameter plus the entry of the hero-level row at the same position.</summary>
    protected int LevelledParam(int index) => Param(index) + (m_buffItem.HeroLvAttr?.FuncParam[index] ?? 0);

    protected FP Hundredths(int index) => Param(index) * FP.EN2;

    protected FP LevelledHundredths(int index) => LevelledParam(index) * FP.EN2;

    /// <summary>A tick interval; one of a hundredth or less stands for a second.</summary>
    protected FP Interval(int index) => Param(index) > 1 ? Hundredths(index) : FP.One;

    /// <summary>Passes a buff on with the owner as caster. Such buffs name no source skill.</summary>
    protected void GiveBuff(ActorEntity target, int buffId) => target.BuffMgr.AddBuff(buffId, Owner, fromSkillId: 0, stackNum: 0);

    protected void GiveBuffToEnemies(int buffId)
    {
        // The count is re-read: a buff's first tick may kill.
        var enemies = Context.actorMgr.GetAllEnemyActors(Owner.ActorEntitySide);
        for (var i = 0; i < enemies.Count; i++)
        {
            GiveBuff(enemies[i], buffId);
        }
    }

    protected void GiveBuffToHeroes(BattleHeroMgr board, int buffId)
    {
        foreach (var hero in board.Heroes)
        {
            GiveBuff(hero, buffId);
        }
    }

    protected BattlePlayer? FindPlayerOrLog(ActorEntitySide side)
    {
        var player = Context.playerMgr.GetPlayerBySide(side);
        if (player == null)
        {
            BLogger.Error("find player side failed: {0}", side);
        }

        return player;
    }

    /// <summary>
    /// Has the owner play a skill at the target that the skill picks, unless it is cooling down or the caster already has a
    /// skill playing and another waiting, which would refuse it.
    /// </summary>
    protected void TryPlaySkill(uint skillId)
    {
        if (skillId == 0 || !Owner.SkillCaster.CanPlaySkill(skillId) || Owner.SkillCaster.IsBusySkill())
        {
            return;
        }

        var target = EntitySelectTargetHelper.FindTarget(Owner, skillId, out var needTarget);
        if (needTarget && target == null)
        {
            BLogger.Error("play skill failed:{0} cant play skill, fond no target", skillId);
            return;
        }

        Owner.SkillCaster.PlaySkill(skillId, target);
    }

    protected T PickRandom<T>(List<T> items) => items[Context.random.Next(0, items.Count)];
}
