/*
 * Checks the damage rules by calling Context.damageHelper directly, or through SendSkillImpacted
 * for the last step of a hit. Each test puts fresh actors on the inherited Arena, sets only the
 * attributes its rule depends on, and compares exact numbers. The two Calc overloads build the
 * damage entry and return the DamageInfo that the helper filled in. CountDraws wraps some calls
 * because the number of random draws is part of the expected behaviour, as well as the damage.
 */
namespace BattleCore.Tests;

public sealed class DamageTests : Arena
{
    private const int Weapon = 1;
    private const int MaxHpShare = 3;
    private const int CurrentHpShare = 6;
    private const int Element = 7;

    /// <summary>
    /// The rows fit (attack - remaining defence) * (1 - DefRate), with an attack of 100 and a rate
    /// of a quarter. Defence 30 less armour 10 leaves 20, so 80 * 0.75 = 60; armour 50 leaves 0, so
    /// 100 * 0.75 = 75. The last row shows that the floor of 12.5, rounded down to 12, is not cut
    /// again by the rate.
    /// </summary>
    [Theory]
    [InlineData(30, 10, 60)]
    [InlineData(30, 50, 75)] // armour never pierces more than all of the defence
    [InlineData(500, 0, 12)] // an eighth of the attack always gets through
    public void Armour_lowers_the_defence_before_damage(int defence, int armour, int expected)
    {
        var (hero, monster) = (Hero(), Monster());
        Attr(hero).Armor = armour;
        Attr(monster).Def = defence;
        Attr(monster).DefRate = FP.Half / 2;

        Assert.Equal(expected, Calc(hero, monster, Weapon).damage);
    }

    /// <summary>
    /// Each result is base * Param1 + Param2. Weapon gives 100 / 2 + 7 = 57, the four elements 10 /
    /// 2 + 7 = 12, maximum hit points 1000 / 2 + 7 = 507 and current ones 600 / 2 + 7 = 307. Param3
    /// caps the maximum share, and zero there means no cap. Only weapon and element damage use up
    /// random draws.
    /// </summary>
    [Theory]
    [InlineData(Weapon, 0, 57, 2)]
    [InlineData(Element, 0, 12, 2)]
    [InlineData(MaxHpShare, 0, 507, 0)]
    [InlineData(MaxHpShare, 200, 200, 0)]
    [InlineData(CurrentHpShare, 0, 307, 0)]
    [InlineData(2, 0, 0, 0)]
    public void Each_formula_has_its_own_base_and_number_of_draws(int formula, int cap, int expected, int draws)
    {
        var (hero, monster) = (Hero(), Monster());
        (Attr(hero).FireDamage, Attr(hero).PoisonDamage, Attr(hero).ThunderDamage, Attr(hero).LightDamage) = (1, 2, 3, 4);
        monster.ActorData.HP = 600;
        var entry = new SkillAttrDamageData { AttrType = formula, Param1 = FP.Half, Param2 = 7, Param3 = cap };

        Assert.Equal(draws, CountDraws(() => Assert.Equal(expected, Calc(hero, monster, entry).damage)));
    }

    /// <summary>
    /// Fire damage is set so that the element row would give 10 without the buff. A zero there
    /// therefore comes from the invulnerability and not from an empty base.
    /// </summary>
    [Theory]
    [InlineData(Weapon, 0)]
    [InlineData(Element, 0)]
    [InlineData(CurrentHpShare, 0)]
    [InlineData(MaxHpShare, MonsterHp)]
    public void Only_a_share_of_maximum_hit_points_hurts_the_invulnerable(int formula, int expected)
    {
        var (hero, monster) = (Hero(), Monster());
        monster.BuffMgr.AddBuff(InvulnerableBuff, monster, 0, 0);
        Attr(hero).FireDamage = 10;

        // Expecting no draws for weapon and element too shows that the invulnerable are sorted out
        // before any roll.
        Assert.Equal(0, CountDraws(() => Assert.Equal(expected, Calc(hero, monster, formula).damage)));
    }

    /// <summary>
    /// An attack of 61 raised by half is 91.5, cut to 91. A BlockDamage of -1 then doubles it to
    /// 182; rounding only at the end would give 183. The rates of 2 and 1 make both rolls certain.
    /// </summary>
    [Fact]
    public void A_critical_hit_is_rounded_down_before_the_block()
    {
        var (hero, monster) = (Hero(), Monster());
        (Attr(hero).Atk, Attr(hero).CritRate, Attr(hero).CritAdd) = (61, 2, FP.Half);
        (Attr(monster).ExtraBlockRate, Attr(monster).BlockDamage) = (1, -1);

        var hit = Calc(hero, monster, Weapon);

        Assert.Equal((182, true, true), (hit.damage, hit.isCrit, hit.isBlockDamage));
    }

    [Theory]
    [InlineData(Weapon, 1)]
    [InlineData(Element, 0)]
    public void A_full_block_leaves_one_point_of_weapon_damage_only(int formula, int expected)
    {
        var (hero, monster) = (Hero(), Monster());
        Attr(hero).FireDamage = 50;
        (Attr(monster).ExtraBlockRate, Attr(monster).BlockDamage) = (1, 1);

        Assert.Equal(expected, Calc(hero, monster, formula).damage);
    }

    /// <summary>
    /// The expected shares fit a rating r turned into r / (r + 100) before the subtraction: 300
    /// against 100 gives 0.75 - 0.5 = 0.25, or 250 in a thousand. A negative difference means no
    /// block at all, and that row has a range of exactly zero.
    /// </summary>
    [Theory]
    [InlineData(100, 0, 500)]
    [InlineData(300, 100, 250)]
    [InlineData(100, 300, 0)]
    public void The_block_chance_is_the_block_rating_less_the_piercing_rating(int block, int through, int perThousand)
    {
        var (attacker, target) = (new ActorAttrData { HurtThrough = through }, new ActorAttrData { Block = block });
        var damage = FP.One;

        var blocks = Enumerable.Range(0, 1000).Count(_ => Context.damageHelper.CalcBlock(attacker, target, ref damage));

        Assert.InRange(blocks, perThousand * 0.85, perThousand * 1.15);
    }

    /// <summary>
    /// The rate of 2 makes the smash certain unless the target is a boss or its SmashDef of 2
    /// cancels it. The count stays at two draws in every row, the same as for a weapon hit without
    /// the smash buff.
    /// </summary>
    [Theory]
    [InlineData(false, 0, true)]
    [InlineData(true, 0, false)]
    [InlineData(false, 2, false)]
    public void A_smash_takes_all_hit_points_and_replaces_the_block_roll(bool boss, int smashDefence, bool smashed)
    {
        var (hero, monster) = (Hero(), Monster(boss: boss));
        hero.BuffMgr.AddBuff(SmashBuff, hero, 0, 0);
        (Attr(hero).SmashRate, Attr(monster).SmashDef) = (2, smashDefence);
        DamageInfo hit = null!;

        Assert.Equal(2, CountDraws(() => hit = Calc(hero, monster, Weapon)));
        Assert.Equal((smashed, smashed, smashed ? MonsterHp : HeroAtk), (hit.isSmash, hit.isDead, hit.damage));
    }

    /// <summary>
    /// A negative tick stands for healing. The monster lacks 20 hit points, so a heal of 50 is cut
    /// to -20, while a damage tick below zero becomes zero.
    /// </summary>
    [Theory]
    [InlineData(SkillImpactType.ADD_HP, 50, -20)]
    [InlineData(SkillImpactType.HIT_NO_IMPACT, -5, 0)]
    [InlineData(SkillImpactType.HIT_NO_IMPACT, 50, 50)]
    public void A_buff_tick_heals_no_more_than_is_missing_and_never_hurts_negatively(SkillImpactType type, int tick, int expected)
    {
        var monster = Monster();
        monster.ActorData.HP -= 20;

        Context.damageHelper.CalcBuffDamage(monster, type, ref tick);

        Assert.Equal(expected, tick);
    }

    /// <summary>
    /// The new level is the larger of level - lost and floor, so 2 - 1 with a floor of 4 even
    /// raises the hero to 4. With 2 - 5 and a floor of 0 nothing is left and the cell is empty.
    /// </summary>
    [Theory]
    [InlineData(4, 2, 1, 2)]
    [InlineData(4, 2, 3, 3)]
    [InlineData(2, 1, 4, 4)]
    [InlineData(2, 5, 0, null)]
    public void A_hero_that_loses_merge_levels_is_replaced_on_its_cell(int level, int lost, int floor, int? expected)
    {
        Context.damageHelper.DecHeroEntityComposeLv(Hero(cell: 3, level: level), lost, floor);
        // The board has to be stepped before the replacement can be read from the cell.
        Step();

        Assert.Equal(expected, Board().GetHeroEntity(3)?.ComposeLv);
    }

    [Fact]
    public void A_hero_that_has_left_the_board_is_not_brought_back_by_losing_a_level()
    {
        var hero = Hero(cell: 3, level: 3);
        Board().PushDestroyCmd(hero, fromMerge: false);
        Step();

        Context.damageHelper.DecHeroEntityComposeLv(hero, 1, 0);
        Step();

        Assert.Null(Board().GetHeroEntity(3));
    }

    /// <summary>
    /// In a running battle the 50 points are cut to the 30 the monster had, and the caller's own
    /// DamageInfo is changed to say so. After the end of the battle neither the hit points nor the
    /// DamageInfo change.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 30)]
    [InlineData(true, 30, 50)]
    public void A_lethal_hit_reports_the_hit_points_taken_unless_the_battle_is_over(bool finished, int hpLeft, int reported)
    {
        var (hero, monster) = (Hero(), Monster());
        monster.ActorData.HP = 30;
        Context.IsBattleFinish = finished;
        var hit = new DamageInfo { damage = 50 };

        ActorEntityEventHelper.SendSkillImpacted(monster, hero, hit, new SkillImpactData(), new SkillImpactSource());

        Assert.Equal((hpLeft, reported, !finished, !finished), (monster.ActorData.HP, hit.damage, hit.isDead, monster.IsDied));
    }

    private DamageInfo Calc(ActorEntity source, ActorEntity target, int formula) =>
        Calc(source, target, new SkillAttrDamageData { AttrType = formula, Param1 = FP.One });

    /// <summary>
    /// CalWeaponDamage writes its result into the DamageInfo passed to it, so each call gets a new
    /// one and no flags carry over from an earlier hit.
    /// </summary>
    private DamageInfo Calc(ActorEntity source, ActorEntity target, SkillAttrDamageData entry)
    {
        var info = new DamageInfo();
        Context.damageHelper.CalWeaponDamage(new HitInfo { sourceActor = source, targetActor = target }, info, FP.One, entry, true);
        return info;
    }
}
