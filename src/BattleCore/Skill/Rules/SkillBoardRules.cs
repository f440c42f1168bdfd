namespace BattleCore;

/// <summary>What rule events do to a player's board and SP. Heroes are replaced through the board's command queue.</summary>
internal static class SkillBoardRules
{
    /// <summary>Merges the first two heroes, in cell order, that can be merged.</summary>
    public static void TriggerAutoMergeHero(BattleHeroMgr board)
    {
        var heroes = board.GetHeroList();
        for (var i = 0; i < heroes.Length; i++)
        {
            for (var j = i + 1; j < heroes.Length; j++)
            {
                var (source, dest) = (heroes[i], heroes[j]);
                if (source != null && dest != null && board.CanOperMerge(source, dest, out _))
                {
                    board.OperMerge(source.ActorID, dest.ActorID);
                    return;
                }
            }
        }
    }

    /// <summary>The cells that a ground hit draws: single ones, or those of whole rows.</summary>
    public static List<int> DrawCells(BattleContext context, BattleHeroMgr board, SkillRuleEventTriggerHitScene param)
    {
        var rows = GetRows(context.logic.GetMapInfo());
        var count = (uint)param.m_triggerCount;
        uint Weight(int cell) => param.m_priorHeroPos && board.GetHeroEntity(cell) != null ? 2u : 1u;
        return param.m_type switch
        {
            SkillElemRulePositionType.RandomGrid => RandomUtil.RandomItem(context, Flatten(rows), count, Weight, _ => false),
            SkillElemRulePositionType.RandomRow => Flatten(RandomUtil.RandomItem(context, rows, count, _ => 1, _ => false)),
            _ => [],
        };
    }

    /// <summary>Deals the kinds, or else the merge levels, of the shot heroes out anew among them.</summary>
    public static void OnExchangeHeroInfo(ActorEntity caster, SkillTriggleShootData shot, bool exchangeKinds)
    {
        var heroes = GetOwnHeroes(caster, shot);
        if (heroes.Count < 2)
        {
            return;
        }

        var values = heroes.ConvertAll(hero => exchangeKinds ? (int)hero.ActorConfigId : hero.ComposeLv);
        var order = DrawExchangeOrder(caster.Context, heroes.Count);
        var board = RemoveFromBoard(caster, heroes);
        for (var i = 0; i < heroes.Count; i++)
        {
            var (hero, value) = (heroes[i], values[order[i]]);
            var (kind, level) = exchangeKinds ? ((uint)value, hero.ComposeLv) : (hero.ActorConfigId, value);
            board.PushCreateCmd(kind, level, hero.GridPos, HeroCreateOption.Create());
        }
    }

    /// <summary>Replaces each shot hero by one of a kind drawn from the deck, at the same merge level.</summary>
    public static void OnReRandomHeroID(ActorEntity caster, SkillTriggleShootData shot)
    {
        var heroes = GetOwnHeroes(caster, shot);
        var board = RemoveFromBoard(caster, heroes);
        foreach (var hero in heroes)
        {
            if (board.GetRandomHeroData(true, hero.ComposeLv) is { } drawn)
            {
                board.PushCreateCmd(drawn.heroData.heroID, hero.ComposeLv, hero.GridPos, HeroCreateOption.Create());
            }
        }
    }

    /// <summary>Gives or takes SP, which may go below zero, and has the view show it.</summary>
    public static void ChangeSp(BattleContext context, BattlePlayer player, int sp)
    {
        const EntityVisualEvent Id = EntityVisualEvent.LEVEL_PLAYER_SP_CHG_BY_SKILL;
        var param = EntityVisualEventParam.CreateEventParam<LevelPlayerSpChgBySkillParam>(Id);
        param.side = player.m_side;
        param.oldVal = player.SP;
        if (sp < 0)
        {
            player.DecSp(-sp, true);
        }
        else
        {
            player.AddSp(sp);
        }

        param.newVal = player.SP;
        context.logic.SendVisualEvent(Id, param, true, false);
    }

    // A shuffle of 0 to count - 1 in which the last index is never last, so that something always changes.
    private static List<int> DrawExchangeOrder(BattleContext context, int count)
    {
        var last = count - 1;
        var others = Enumerable.Range(0, last).ToList();
        var order = RandomUtil.RandomItem(context, others, (uint)last, _ => 1, _ => false);

        // A draw that lands exactly on the total weight picks nothing.
        order.AddRange(others.FindAll(index => !order.Contains(index)));
        order.Insert(context.random.Next(0, last), last);
        return order;
    }

    private static List<HeroEntity> GetOwnHeroes(ActorEntity caster, SkillTriggleShootData shot)
    {
        List<HeroEntity> heroes = [];
        foreach (var hit in shot.m_listTarget)
        {
            if (hit.m_target is HeroEntity hero
                && !ActorEntityHelper.IsDied(hero)
                && hero.OwnPlayer.PlayerID == caster.OwnPlayer.PlayerID)
            {
                heroes.Add(hero);
            }
        }

        return heroes;
    }

    private static BattleHeroMgr RemoveFromBoard(ActorEntity caster, List<HeroEntity> heroes)
    {
        var board = caster.OwnPlayer.m_heroMgr;
        foreach (var hero in heroes)
        {
            board.PushDestroyCmd(hero, false);
        }

        return board;
    }

    // Cells are numbered row after row through the zones.
    private static List<int[]> GetRows(MapInfo? map)
    {
        List<int[]> rows = [];
        var firstCell = 0;
        for (var zone = 0; zone < map?.GetBattleZoneCnt(); zone++)
        {
            var size = map.GetBattleZoneSize(zone);
            var width = size.x.AsInt();
            for (var row = 0; row < size.y && width > 0; row++, firstCell += width)
            {
                rows.Add([.. Enumerable.Range(firstCell, width)]);
            }
        }

        return rows;
    }

    private static List<int> Flatten(List<int[]> rows) => [.. rows.SelectMany(row => row)];
}
