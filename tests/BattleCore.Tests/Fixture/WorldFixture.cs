namespace BattleCore.Tests;

/// <summary>Shortcuts for tests of boards, waves and buffs.</summary>
public static class WorldFixture
{
    /// <summary>Adds a buff that lasts until it is removed and stacks up to the given number of rows.</summary>
    public static TestDriver AddBuff(
        this TestDriver tables, int id, Action<BuffAttrConfig>? row = null, Action<BuffConfig>? buff = null, int rows = 1)
    {
        var config = new BuffConfig
        {
            BuffID = id,
            TimeType = (byte)BuffTimeType.BUFF_TIME_INFINIT,
            ReplaceType = (byte)BuffReplaceType.Stack,
        };
        buff?.Invoke(config);
        for (var stack = 1; stack <= rows; stack++)
        {
            var attr = new BuffAttrConfig { BuffID = id, StackNum = stack };
            row?.Invoke(attr);
            tables.Add(attr);
        }

        return tables.Add(config);
    }

    public static TestDriver AddStateBuff(this TestDriver tables, int id, BuffStateID state) =>
        tables.AddBuff(id, buff: buff => buff.State.StateID = (ushort)state);

    public static BuffFuncData Function(BuffFuncType type, params int[] parameters) =>
        new() { FuncId = (int)type, FuncParam = TestTables.Pad(6, parameters) };

    public static ResAttrImpactData[] Plus(ActorAttrDataType attribute, FP value) =>
        TestTables.Pad(4, TestTables.Impact(attribute, ActorAttrAddType.ABSOLUTE_VAL, value));

    public static T With<T>(this T actor, int buffId, ActorEntity? caster = null)
        where T : ActorEntity
    {
        actor.BuffMgr.AddBuff(buffId, caster ?? actor, 0, 0);
        return actor;
    }

    public static int Stacks(this ActorEntity actor, int buffId) => actor.BuffMgr.GetBuffItem(buffId)?.BuffStackNum ?? 0;

    public static void Kill(this ActorEntity killer, ActorEntity victim) =>
        ActorEntityEventHelper.SendSkillImpacted(victim, killer, new DamageInfo { damage = victim.ActorData.HP }, new(), new());

    /// <summary>The board as "cell:kind*level" for each hero.</summary>
    public static string Board(this BattlePlayer player) =>
        string.Join(' ', player.GetHeroList().OfType<HeroEntity>().Select(h => $"{h.GridPos}:{h.ActorConfigId}*{h.ComposeLv}"));

    public static List<MonsterEntity> Monsters(this BattlePlayer player) =>
        [.. player.Context.actorMgr.Actors.OfType<MonsterEntity>().Where(monster => monster.OwnPlayer == player)];

    /// <summary>Drops one hero on another and lets the board run its commands.</summary>
    public static bool Merge(this TestBattle battle, HeroEntity src, HeroEntity dest)
    {
        var merged = src.OwnPlayer.m_heroMgr.OperMerge(src.ActorID, dest.ActorID);
        battle.Step();
        return merged;
    }

    /// <summary>Leaves one kind as the only one that a draw can give.</summary>
    public static TestDriver AlwaysDraw(this TestDriver tables, uint heroId) =>
        tables.Edit<HeroBaseConfig>(hero => hero.FightWeight = hero.HeroID == heroId ? 10 : 0);

    /// <summary>Counts the numbers taken so far from a battle of seed 1. Counting takes one more.</summary>
    public static int Draws(this TestBattle battle)
    {
        var next = battle.Context.random.Next();
        var fresh = TSRandom.New(1);
        return Enumerable.Range(0, 1000).First(_ => fresh.Next() == next);
    }
}
