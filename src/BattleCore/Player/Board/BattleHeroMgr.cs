using System.Diagnostics.CodeAnalysis;

namespace BattleCore;

/// <summary>One player's board and deck. The number and order of its random draws is part of every battle's result.</summary>
public sealed partial class BattleHeroMgr : IBattleContextHost
{
    private readonly BattlePlayer m_ownPlayer;
    private readonly HeroDeck m_deck;
    private readonly HeroEntity?[] m_arrEntities;
    private readonly bool[] m_HeroPosValid;
    private readonly List<Action> m_onHeroChange = [];

    internal BattleHeroMgr(BattlePlayer ownPlayer, PlayerCreateParam param)
    {
        m_ownPlayer = ownPlayer;
        m_deck = new HeroDeck(param);
        m_arrEntities = new HeroEntity?[Context.logic.GetMapInfo().GetHeroPosCnt()];
        m_HeroPosValid = new bool[m_arrEntities.Length];
        Array.Fill(m_HeroPosValid, true);
        Context.actorMgr.OnActorDestory += OnActorDestory;
    }

    public BattleContext Context => m_ownPlayer.Context;

    public LiveHeroes Heroes => new(m_arrEntities);

    /// <summary>A tutorial scripts the human player's first heroes.</summary>
    private bool IsGuided => Context.forceGuideMgr.IsForceGuideBattle && m_ownPlayer.AICfg == null;

    /// <summary>The board's own cells; callers must not change them.</summary>
    public HeroEntity?[] GetHeroList() => m_arrEntities;

    public HeroEntity? GetHeroEntity(int gridPos) => IsOnBoard(gridPos) ? m_arrEntities[gridPos] : null;

    public int GetHeroEntityCount()
    {
        var count = 0;
        foreach (var _ in Heroes)
        {
            count++;
        }

        return count;
    }

    public HeroEntity? FindHeroEntity(uint actorID, out int gridPos)
    {
        foreach (var hero in Heroes)
        {
            if (hero.ActorID == actorID)
            {
                gridPos = hero.GridPos;
                return hero;
            }
        }

        gridPos = -1;
        return null;
    }

    public bool IsHeroEntityOnMap([NotNullWhen(true)] HeroEntity? hero) =>
        hero != null && !hero.IsLeaveMap && GetHeroEntity(hero.GridPos) == hero;

    public bool CheckPosValid(int gridPos) => IsOnBoard(gridPos) && m_HeroPosValid[gridPos];

    /// <summary>Puts a cell out of use for the rest of the battle. A hero standing on it stays.</summary>
    public void DestroyHeroPos(int gridPos)
    {
        if (IsOnBoard(gridPos))
        {
            m_HeroPosValid[gridPos] = false;
        }
    }

    /// <summary>True when no cell is both empty and usable.</summary>
    public bool CheckIsMaxEntity() => CollectFreeCells(stackalloc int[m_arrEntities.Length]) == 0;

    public BattleHeroData[] GetBattleHeroData() => m_deck.Entries;

    public BattleHeroData? GetBattleHeroData(uint heroID) => m_deck.Find(heroID);

    public BattleHeroData? GetBattleHeroDataByIdx(int index) => m_deck.At(index);

    public void RecordHeroDamage(uint heroID, ulong damage)
    {
        foreach (var entry in m_deck.Entries)
        {
            if (entry.heroData.heroID == heroID)
            {
                entry.totalDamage += damage;
            }
        }
    }

    public void AddHeroChangeHandle(Action handler) => m_onHeroChange.Add(handler);

    public void RmvHeroChangeHandle(Action handler) => m_onHeroChange.Remove(handler);

    public void NotifyHeroChange()
    {
        for (var i = 0; i < m_onHeroChange.Count; i++)
        {
            m_onHeroChange[i]();
        }
    }

    /// <summary>Places a drawn kind on a drawn cell at once. The kind is drawn first, even when the board is full.</summary>
    public ActorEntity? CreateRandomHero(int composeLv, bool trueRandom)
    {
        var entry = NextGuidedHero(forMerge: false) ?? GetRandomHeroData(trueRandom, composeLv);
        if (entry == null)
        {
            BLogger.EditorAssert(false, "获取色子数据失败");
            return null;
        }

        var gridPos = GetRandomHeroPos();
        if (gridPos < 0)
        {
            BLogger.Error("hero grid is full");
            return null;
        }

        var hero = CreateHero(entry, gridPos, composeLv, skipBornState: false);
        NotifyHeroChange();
        return hero;
    }

    /// <param name="trueRandom">When false, the last free cell gets a kind that can be merged at once.</param>
    public BattleHeroData? GetRandomHeroData(bool trueRandom, int composeLv)
    {
        var entry = (composeLv <= 1 && !trueRandom ? CheckLastPosHeroType() : null) ?? m_deck.Draw(Context.random, composeLv);
        if (entry == null)
        {
            BLogger.EditorAssert(false, "位置{0}的数据为空", 0);
        }

        return entry;
    }

    /// <summary>A GM command: puts a deck's hero at a merge level on the first free cell, without drawing anything.</summary>
    public HeroEntity? PutHero(int deckIndex, int composeLv)
    {
        Span<int> cells = stackalloc int[m_arrEntities.Length];
        if (m_deck.At(deckIndex) is not { } entry || CollectFreeCells(cells) == 0)
        {
            return null;
        }

        var hero = CreateHero(entry, cells[0], composeLv, skipBornState: false);
        NotifyHeroChange();
        return hero;
    }

    /// <summary>Draws a free cell; -1, with no draw, when there is none.</summary>
    public int GetRandomHeroPos()
    {
        Span<int> cells = stackalloc int[m_arrEntities.Length];
        var count = CollectFreeCells(cells);

        // The generator's highest output lands on the upper bound itself.
        return count == 0 ? -1 : cells[Math.Min(Context.random.Next(FP.Zero, (FP)count).AsInt(), count - 1)];
    }

    /// <summary>Creates a hero on a cell at once; telling the board's listeners is left to the caller.</summary>
    public HeroEntity? CreateHero(BattleHeroData heroData, int gridPos, int composeLv, bool skipBornState)
    {
        if (!IsOnBoard(gridPos))
        {
            BLogger.EditorAssert(false, "获取位置非法");
            return null;
        }

        var createData = ActorEntityCreateData.CreateHeroCreateData(heroData, m_ownPlayer);
        createData.SetBornPos(GetCellPos(gridPos), TSVector.forward);
        createData.SetComposetLv(composeLv);
        createData.m_heroPos = gridPos;
        if (Context.actorMgr.CreateActorEntity(createData) is not HeroEntity { IsDestroyed: false } hero)
        {
            return null;
        }

        if (!skipBornState)
        {
            ActorEntityEventHelper.SendStateEvent(hero, ActorStateEvent.Actor_EnterAppear);
        }

        BLogger.EditorAssert(m_arrEntities[gridPos] == null, "当前位置已有色子");
        m_arrEntities[gridPos] = hero;
        return hero;
    }

    /// <summary>Raises a kind's battle level if the player can pay for it.</summary>
    public void UpgradeHero(uint heroID)
    {
        if (m_deck.Find(heroID) is not { } entry)
        {
            BLogger.EditorFatal("英雄升级失败，找不到{0}的英雄", heroID);
            return;
        }

        var cost = entry.UpgradeCost;
        if (m_ownPlayer.SP < cost)
        {
            return;
        }

        entry.battleLv++;
        foreach (var hero in Heroes)
        {
            if (hero.ActorConfigId == heroID)
            {
                hero.Event.SendEvent(ActorEntityEventType.ActorBattleLvUp, entry.battleLv);
            }
        }

        var param = EntityVisualEventParam.CreateEventParam<EntityUpgradeHeroParam>(EntityVisualEvent.LEVEL_UPGRADE_HERO);
        param.heroID = heroID;
        param.roleID = m_ownPlayer.PlayerID;
        Context.logic.SendVisualEvent(EntityVisualEvent.LEVEL_UPGRADE_HERO, param, canMerged: false);
        m_ownPlayer.DecSp(cost, canLessThanZero: false);
    }

    /// <summary>The skill editor's move: swaps with whatever is on the cell, usable or not, and tells no listener.</summary>
    public void EditorChangeHeroPos(HeroEntity hero, int gridPos)
    {
        var oldPos = hero.GridPos;
        if (gridPos == oldPos || !IsOnBoard(gridPos) || !IsHeroEntityOnMap(hero))
        {
            return;
        }

        var other = m_arrEntities[gridPos];
        m_arrEntities[oldPos] = null;
        hero.Position = Seat(hero, gridPos);
        if (other != null)
        {
            other.Position = Seat(other, oldPos);
        }
    }

    internal void Destory() => Context.actorMgr.OnActorDestory -= OnActorDestory;

    private bool IsOnBoard(int gridPos) => gridPos >= 0 && gridPos < m_arrEntities.Length;

    private TSVector GetCellPos(int gridPos) => Context.logic.GetBornPos(m_ownPlayer.m_side, gridPos);

    /// <summary>Books a hero onto a cell and returns where that cell is.</summary>
    private TSVector Seat(HeroEntity hero, int gridPos)
    {
        m_arrEntities[gridPos] = hero;
        hero.GridPos = gridPos;
        return GetCellPos(gridPos);
    }

    private int CollectFreeCells(Span<int> cells)
    {
        var count = 0;
        for (var cell = 0; cell < m_arrEntities.Length; cell++)
        {
            if (m_arrEntities[cell] == null && m_HeroPosValid[cell])
            {
                cells[count++] = cell;
            }
        }

        return count;
    }

    private BattleHeroData? NextGuidedHero(bool forMerge)
    {
        if (!IsGuided)
        {
            return null;
        }

        var guide = Context.forceGuideMgr;
        var index = forMerge ? guide.GetNextHeroMergeIdx(out var need) : guide.GetNextHeroIdx(out need);
        return need ? m_deck.At(index) : null;
    }

    /// <summary>With exactly one empty cell, usable or not, the kind of the first level-1 hero that allows it.</summary>
    private BattleHeroData? CheckLastPosHeroType()
    {
        if (m_arrEntities.Length - GetHeroEntityCount() != 1)
        {
            return null;
        }

        foreach (var hero in Heroes)
        {
            if (hero.ComposeLv == 1 && hero.BaseConfig.IsIgnoreLastPosType == 0)
            {
                return m_deck.Find(hero.ActorConfigId);
            }
        }

        return null;
    }

    private void OnActorDestory(ActorEntity actor)
    {
        if (actor is HeroEntity hero && GetHeroEntity(hero.GridPos) == hero)
        {
            m_arrEntities[hero.GridPos] = null;
        }
    }
}
