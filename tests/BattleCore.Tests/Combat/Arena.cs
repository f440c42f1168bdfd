/*
 * Gives skill tests a small battle in which they cast scripts built on the spot and read back what
 * happened. The constructor builds the tables and opens the battle; Hero and Monster place actors;
 * Cast and Attach take the next free skill id and hand over to Play, which installs the script,
 * hooks the recorders and casts. Step moves time and keeps Frame in line with it, and Sample and
 * HitsOn are built on Step. A derived test should advance the battle through these methods, or the
 * recorded frames no longer match.
 */
using static BattleCore.Tests.Elements;

namespace BattleCore.Tests;

/// <summary>
/// A quiet duel in which a test casts skills of its own making. Heroes stand at the origin and monsters stand still on a
/// path along +x. Every skill also reports its repeat events of <see cref="WatchedId"/>, as it would to a view.
/// </summary>
public abstract class Arena : IDisposable
{
    /// <summary>
    /// Repeat events with this id end up in Shots, GroundHits and SelfTriggers; those with other
    /// ids are not recorded there.
    /// </summary>
    public const byte WatchedId = 7;

    protected const int HeroAtk = 100;
    protected const int MonsterHp = 1000;
    protected const int MonsterPathLength = 10;
    protected const int StackingBuff = 1;
    protected const int SmashBuff = 2;
    protected const int InvulnerableBuff = 3;
    /// <summary>
    /// Has a table row but no script, for casts that find nothing to play.
    /// </summary>
    protected const uint SkillWithoutScript = 99;

    private const uint FirstActiveSkill = 1;
    private const uint FirstAttachSkill = 11;
    /// <summary>
    /// Limits a test to four casts and four attachments. A fifth finds no table row, and the lookup
    /// in Play throws.
    /// </summary>
    private const int SkillsOfEachType = 4;

    /// <summary>
    /// Field initialisers run before the constructor body, so messages from the creation of the
    /// battle are captured too.
    /// </summary>
    private readonly LogCapture m_log = new();
    private readonly TestBattle m_battle;
    private uint m_nextActiveSkill = FirstActiveSkill;
    private uint m_nextAttachSkill = FirstAttachSkill;
    private bool m_hasEnded;

    protected Arena()
    {
        // The view factory has to be registered while the battle is being prepared, before a hero
        // exists. It covers heroes alone, so a monster's skill does not reach OnSkillPlay.
        var unrecorded = TestBattle.Level().With(level => level.m_needRecordInputSet = false);
        m_battle = new TestBattle(Tables(), unrecorded, prepare: context => context.visualFactory.RegVisualFactory(
            (int)EntityTypeDefine.EntityHero, (_, hero) => new HeroView(this, hero), (_, _) => { }));
        // The battle has run one frame when a test begins, so Frame starts at 1.
        Step();
    }

    protected BattleContext Context => m_battle.Context;

    protected int Frame { get; private set; }

    protected IReadOnlyList<string> Log => m_log.Lines;

    protected IReadOnlyList<Bullet> Bullets => Context.bulletMgr.Bullets;

    protected List<ActorEntity> Monsters => Context.actorMgr.GetAllEnemyActors(ActorEntitySide.SideAtk);

    /// <summary>
    /// Filled by the callbacks that Play installs, with one entry per target hit by a watched shoot
    /// event.
    /// </summary>
    protected List<ActorEntity> Shots { get; } = [];

    protected List<(TSVector Pos, int Cell)> GroundHits { get; } = [];

    /// <summary>The frame of each self-trigger.</summary>
    protected List<int> SelfTriggers { get; } = [];

    /// <summary>Fills the callbacks of a skill that a hero plays.</summary>
    protected Action<SkillPlayVisualInterface>? OnSkillPlay { get; set; }

    /// <summary>
    /// The battle ends before the log is released, so messages from its shutdown are still
    /// captured.
    /// </summary>
    public void Dispose()
    {
        EndBattle();
        m_log.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>The live attributes. A change lasts until the actor's buffs change.</summary>
    protected static ActorAttrData Attr(ActorEntity actor) => actor.ActorData.AttrData;

    protected static int Lost(ActorEntity actor) => Attr(actor).MaxHP - actor.ActorData.HP;

    protected static int Stacks(ActorEntity actor) => actor.Stacks(StackingBuff);

    /// <summary>
    /// Sends the death event straight to the actor's state machine, without dealing damage or
    /// naming a killer.
    /// </summary>
    protected static void Kill(ActorEntity actor) => ActorEntityEventHelper.SendStateEvent(actor, ActorStateEvent.Actor_Die, null);

    protected static void AssertNear(FP expected, FP actual) => Assert.Equal(expected.AsFloat(), actual.AsFloat(), 0.001f);

    /// <summary>Raises one shoot event of a skill with all the targets.</summary>
    protected static void Shoot(ActorEntity caster, uint skillId, int shootId, params ActorEntity[] targets)
    {
        // The targets go into one shot, so the skill sees a single event with several targets and
        // not several events.
        var shot = new SkillTriggleShootData { m_shootId = shootId };
        Array.ForEach(targets, target => shot.AddTarget(target, false, false, TSVector.forward));
        caster.SkillCaster.RepeatTriggerMgr.TriggerShootEvent(skillId, shot);
    }

    protected BattleHeroMgr Board() => m_battle.Atk.m_heroMgr;

    protected HeroEntity Hero(int cell = 0, uint kind = 1, int level = 1, ActorEntitySide side = ActorEntitySide.SideAtk)
    {
        var hero = m_battle.PlaceHero(kind, cell, level, Context.playerMgr.GetPlayerBySide(side));
        // The cell still counts for the grid, but the hero is moved to the origin so that
        // distances to monsters do not depend on the cell.
        hero.Position = TSVector.zero;
        return hero;
    }

    /// <summary>
    /// The path leads 10 units along +x from the start. Monsters have speed 0 in the tables, so
    /// they have a direction but stay where they are put.
    /// </summary>
    protected ActorEntity Monster(int x = 0, int z = 0, bool boss = false) => m_battle.Atk.CreateMonster(
        boss ? TestTables.Boss : TestTables.Monster,
        new TSVector(x, 0, z),
        [new TSVector(x + MonsterPathLength, 0, z)],
        MonsterPathLength,
        new ActorEntityCreateAttrParam())!;

    /// <summary>Plays a new active skill and returns its id.</summary>
    protected uint Cast(ActorEntity caster, ActorEntity? target, params SkillElemData[] elements) =>
        Play(m_nextActiveSkill++, caster, target, elements);

    /// <summary>Plays a new attached skill and returns its id.</summary>
    protected uint Attach(ActorEntity caster, params SkillElemData[] elements) => Play(m_nextAttachSkill++, caster, null, elements);

    protected void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Frame++;
            m_battle.Step();
        }
    }

    /// <summary>A value as it stands at each of some frames, counted from now.</summary>
    protected List<T> Sample<T>(Func<T> read, params int[] frames)
    {
        // Frames are counted from this point and must be in rising order. From frame 10, the list
        // 2, 5 steps 2 and then 3 frames and reads at 12 and 15. A 0 reads at once, and a frame
        // already passed steps nothing and reads the present value.
        var start = Frame;
        return [.. frames.Select(frame =>
        {
            Step(start + frame - Frame);
            return read();
        })];
    }

    /// <summary>Steps on, and lists the frames, counted from now, in which the actor loses hit points.</summary>
    protected List<(int Frame, int Damage)> HitsOn(ActorEntity actor, int frames)
    {
        // Takes one reading more than there are frames, so that each frame has a value before it.
        // Readings of 1000, 1000, 900 give one hit, (2, 100). Healing would appear as a negative
        // number.
        var hp = Sample(() => actor.ActorData.HP, [.. Enumerable.Range(0, frames + 1)]);
        return [.. hp.Zip(hp.Skip(1)).Select((pair, i) => (i + 1, pair.First - pair.Second)).Where(hit => hit.Item2 != 0)];
    }

    /// <summary>
    /// Runs the action on a generator with a known seed, takes the next number and looks up its
    /// place in a fresh sequence of the same seed. After three draws the next number is the fourth,
    /// found at index 3. The lookup covers 1000 places and throws beyond them. The reseeded
    /// generator stays in the battle.
    /// </summary>
    protected int CountDraws(Action action)
    {
        Context.random = TSRandom.New(1);
        action();
        var (next, fresh) = (Context.random.Next(), TSRandom.New(1));
        return Enumerable.Range(0, 1000).First(_ => fresh.Next() == next);
    }

    /// <summary>
    /// A test may end the battle itself to look at what follows; the flag keeps Dispose from ending
    /// it twice.
    /// </summary>
    protected void EndBattle()
    {
        if (!m_hasEnded)
        {
            m_hasEnded = true;
            m_battle.Dispose();
        }
    }

    /// <summary>
    /// Fills in round numbers that make damage easy to work out by hand, and registers the rows for
    /// the skill ids up front, since they cannot be added once the battle has read them.
    /// </summary>
    private static TestDriver Tables()
    {
        var tables = TestTables.Quiet()
            .Edit<HeroBaseConfig>(hero => (hero.Atk, hero.MaxHp, hero.RaceType) = (HeroAtk, MonsterHp, (int)hero.HeroID))
            .Edit<MonsterCfg>(monster => (monster.MaxHp, monster.MoveSpeed, monster.CapsuleRadius) = (MonsterHp, 0, 3 * FP.EN1))
            .SetParam(FuncIdDef.DamageMiniCheckRate, FP.One / 8)
            .SetParam(FuncIdDef.BlockFactor, 100)
            .SetParam(FuncIdDef.BlockMaxFactor, 1)
            .SetParam(FuncIdDef.HurtThroughFactor, 100)
            .SetParam(FuncIdDef.HurtThroughMaxFactor, 1)
            .SetParam(FuncIdDef.LightChainSmashLimitCnt, 1)
            .Add(TestTables.Skill(SkillWithoutScript))
            .Add(new BuffStateForbidRule { StateID = (int)BuffStateID.BUFF_STATE_UNDEAD, DamageForbid = 1 });
        AddBuff(StackingBuff, BuffStateID.BUFF_STATE_NONE);
        AddBuff(SmashBuff, BuffStateID.BUFF_STATE_SMASH);
        // The state alone does not stop damage; the forbid rule added above does.
        AddBuff(InvulnerableBuff, BuffStateID.BUFF_STATE_UNDEAD);
        for (uint i = 0; i < SkillsOfEachType; i++)
        {
            AddSkill(FirstActiveSkill + i, SkillType.ACTIVE_SKILL);
            AddSkill(FirstAttachSkill + i, SkillType.ATTACH_SKILL);
        }

        return tables;

        void AddBuff(int id, BuffStateID state) => tables.Add(
            new BuffConfig
            {
                BuffID = id,
                TimeType = (byte)BuffTimeType.BUFF_TIME_INFINIT,
                ReplaceType = 3,
                State = { StateID = (ushort)state },
            },
            new BuffAttrConfig { BuffID = id, StackNum = 1 });

        // The display id equals the skill id, so each skill has a script of its own. There is no
        // cooldown, and the first buff slot holds StackingBuff for scripts that refer to it.
        void AddSkill(uint id, SkillType type) => tables.Add(TestTables.Skill(id).With(row =>
            (row.SkillType, row.SkillDispID, row.SkillCD, row.BuffID[0]) = ((byte)type, id, 0, StackingBuff)));
    }

    /// <summary>
    /// Installs the script, sets the recorders and then casts, in this order, because events may be
    /// raised during the cast itself.
    /// </summary>
    private uint Play(uint skillId, ActorEntity caster, ActorEntity? target, SkillElemData[] elements)
    {
        SkillRepeatTriggleEvent[] watched =
            [SkillRepeatTriggleEvent.ShootEvent, SkillRepeatTriggleEvent.HitSceneEvent, SkillRepeatTriggleEvent.TriggerSelf];
        // A silent witness for each watched event type is added after the test's own elements, so
        // the events are reported even if the test's elements ignore them.
        var script = Script([.. elements, .. watched.Select(eventType => new SkillElemSound().On(eventType, WatchedId))]);

        // The core reads all rows at once, but asks for a script only when it is first played.
        m_battle.Driver.SetSkill(m_battle.Driver.Rows<SkillBaseConfg>().Single(row => row.SkillID == skillId), script);
        // The callbacks belong to the caster, so they also report events of skills that it cast
        // earlier.
        var view = caster.SkillCaster.RepeatTriggerMgr.VisualInter;
        view.OnShootTarget = (_, _, hit) => Shots.Add(hit.m_target);
        view.OnHitScene = (_, _, hit) => GroundHits.Add((hit.hitPos, hit.heroPos));
        view.OnSelfTrigger = (_, _) => SelfTriggers.Add(Frame);
        caster.SkillCaster.PlaySkill(skillId, target);
        return skillId;
    }

    /// <summary>
    /// Stands in for a hero's view and passes on the callbacks of a skill as it is played.
    /// OnSkillPlay is read at that moment, so a test can set it after placing the hero but has to
    /// do so before the cast.
    /// </summary>
    private sealed class HeroView(Arena arena, Entity hero) : IEntityVisual
    {
        public void OnEntityEvent(int eventId)
        {
            // Events with another kind of parameter, or with none, do not match the pattern and
            // are ignored.
            if (hero.EventParam.GetCurrentParam(eventId) is EntityVisualSkillPlayParam play)
            {
                arena.OnSkillPlay?.Invoke(play.m_entityPlayData.VisualInterface);
            }
        }
    }
}
