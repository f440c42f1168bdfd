/*
 * Checks what a battle shows and plays around its heroes: effects, buff badges, damage numbers,
 * hit points, drops, sounds, lines and trails. Some tests call the systems directly or put
 * components on bare scene objects; those that need a hero get one from SummonHero, which starts a
 * battle and buys it. Time moves only through Run and Frame. Badges and Numbers read the scene
 * anew on each call, so they show the state after the latest run.
 */
using System.Numerics;
using BattleCore;
using CGame;
using Vexa.Engine;

namespace GameLogic.Tests;

public sealed class EffectTests : BattleTest
{
    private const string Badge = "Effects/BuffEmpowered";
    private const int Tonic = 3032;
    private const int FireballSound = 601;

    private static EffectSys Effects => EffectSys.Instance;

    /// <summary>
    /// Searches by sprite, so it finds the effect created from Badge as well as the one that the
    /// Tonic buff brings.
    /// </summary>
    private static List<SpriteRenderer> Badges =>
        [.. Effects.EffectRoot.SceneObject.GetComponentsInChildren<SpriteRenderer>().Where(part => part.Sprite?.Name == "fx_badge_power")];

    private static List<string> Numbers =>
        [.. DamgeTipsCtrl.Instance.DamageTipRoot!.SceneObject.GetComponentsInChildren<WorldText>().Select(number => number.Text)];

    [Theory]
    [InlineData(2, 0, 0, 0, 2)]
    [InlineData(2, 0.5, 0, 0, 2.5)]     // the destroy delay comes on top
    [InlineData(2, 0, 1, 1, 2)]         // a late show doesn't lengthen the life
    public void An_effect_shows_for_its_time(float duration, float delayDestroy, float delayShow, double from, double until)
    {
        Effects.CreateWorldPosEffect(Badge, Vector3.Zero, Quaternion.Identity, 1, duration, delayDestroy, delayShow);
        for (var time = 0.2; time < 3; time += 0.5)
        {
            // Samples at 0.2, 0.7, 1.2, 1.7, 2.2 and 2.7 s. A life of 2 s is seen at 1.7 and gone
            // at 2.2; with a destroy delay of 0.5 it is still there at 2.2 and gone at 2.7. The
            // comparison with 0.2 is exact, but holds in the first pass because the same literal
            // was assigned.
            Run(time == 0.2 ? time : 0.5);
            Assert.Equal(time > from && time < until ? 1 : 0, Badges.Count);
        }

        Assert.Equal(0, Effects.EffectCount);
    }

    [Fact]
    public void An_effect_destroyed_while_it_loads_never_shows_and_its_id_goes_stale()
    {
        // An empty path creates nothing and yields the id 0.
        Assert.Equal(0ul, Effects.CreateWorldPosEffect("", Vector3.Zero, Quaternion.Identity, 1, 0));
        // A duration of 0 sets no end: the second effect, made the same way, is still there after
        // 10 s.
        var stale = Effects.CreateWorldPosEffect(Badge, Vector3.Zero, Quaternion.Identity, 1, 0);
        Effects.DestroyEffect(stale, force: true);
        Effects.CreateWorldPosEffect(Badge, Vector3.One, Quaternion.Identity, 1, 0);
        // The old id must miss the effect created since, even if that took over the place of the
        // first.
        Effects.DestroyEffect(stale, force: true);
        Run(10);

        Assert.Single(Badges);
    }

    [Fact]
    public void A_line_effect_reaches_ahead_of_its_anchor()
    {
        Effects.CreateLineRenderEffect("Effects/ShotRay", new EffectPos(null, Vector3.UnitX), Quaternion.Identity, 1, 0, 0, true, length: 0);
        Run(0.2);

        // Although a length of 0 is passed, the line runs 100 units along Z, which is straight
        // ahead for the identity rotation.
        Assert.Equal([Vector3.UnitX, new Vector3(1, 0, 100)], Effects.EffectRoot.GetComponentInChildren<LineRenderer>()!.Positions);
    }

    [Fact]
    public void A_buff_shows_on_its_holder_while_that_is_visible_and_has_it()
    {
        var hero = SummonHero();
        hero.BindEntity.BuffMgr.AddBuff(Tonic, hero.BindEntity, fromSkillId: 0, stackNum: 1);
        Run(0.5);
        Assert.InRange(Vector3.Distance(Assert.Single(Badges).Transform.Position, hero.Position), 0, 1);

        // Hiding the hero leaves the buff in place, so the badge has to return without the buff
        // being added again.
        hero.HiddenDrag = true;
        Run(0.1);
        Assert.Empty(Badges);

        hero.HiddenDrag = false;
        Run(0.1);
        Assert.Single(Badges);

        hero.BindEntity.BuffMgr.RmvBuff(Tonic);
        Run(0.1);
        Assert.Empty(Badges);
    }

    [Theory]
    [InlineData(7, true, true, "-7")]
    [InlineData(3, false, true, "Blocked 3")]
    [InlineData(-5, false, false, "+5")]
    [InlineData(0, false, false, "")]
    public void A_number_tells_the_kind_of_hit_unless_switched_off(int damage, bool isCrit, bool isBlocked, string shown)
    {
        var hero = SummonHero();
        var hit = new DamageInfo { damage = damage, isCrit = isCrit, isBlockDamage = isBlocked };
        // The call is a toggle: this one switches the numbers off, the one below switches them on
        // again.
        DamageTips.GmNoDamageTip();
        DamageTips.CreateDamageTips(hero, hit);
        Assert.Empty(Numbers);

        DamageTips.GmNoDamageTip();
        DamageTips.CreateDamageTips(hero, hit);
        // Concat of an empty list is an empty text, which is how a damage of 0 is expected to show
        // nothing. In the first case a hit is both critical and blocked, and the critical form
        // wins.
        Assert.Equal(shown, string.Concat(Numbers));
    }

    [Fact]
    public void A_fresh_number_gives_way_only_to_a_critical_hit()
    {
        var hero = SummonHero();
        DamageTips.CreateDamageTips(hero, new() { damage = 1 });
        DamageTips.CreateDamageTips(hero, new() { damage = 2 });
        // The second hit comes while the first number is fresh and is dropped.
        Assert.Equal(["1"], Numbers);

        DamageTips.CreateDamageTips(hero, new() { damage = 3, isCrit = true });
        DamageTips.CreateDamageTips(hero, new() { damage = 4 });
        // The critical hit has replaced the 1, and is itself fresh enough to keep out the 4.
        Assert.Equal(["-3"], Numbers);

        Run(0.5);
        DamageTips.CreateDamageTips(hero, new() { damage = 5 });
        // Contains, since the critical number may still be on its way out.
        Assert.Contains("5", Numbers);
    }

    [Fact]
    public void Hit_points_never_overlap_as_monsters_overtake_each_other()
    {
        Start(NewBattle());
        var hidden = 0;
        for (var step = 0; step < 150; step++)
        {
            Run(0.2);
            var labels = Session.TransBattleRoot!.SceneObject.GetComponentsInChildren<WorldText>()
                .Where(label => label.SceneObject.Name == "HpText" && label.Color.A > 0).ToList();
            // Labels switched off to avoid an overlap are counted and taken out, so only those on
            // show are compared.
            hidden += labels.RemoveAll(label => !label.Enabled);
            // Each label finds itself at distance 0, so exactly one match means that no other lies
            // within 0.3.
            Assert.All(labels, one => Assert.Single(labels, other => Vector3.Distance(one.Transform.Position, other.Transform.Position) < 0.3f));
        }

        // Proves that monsters did crowd together; otherwise the check above would have had
        // nothing to catch.
        Assert.NotEqual(0, hidden);
    }

    [Fact]
    public void Damage_numbers_keep_off_the_hit_points_of_every_monster()
    {
        Start(NewBattle(autoPlay: true));
        var seen = 0;
        for (var step = 0; step < 600 && !Core.IsCurrBattleFinish(); step++)
        {
            Run(0.05);
            var labels = Session.TransBattleRoot!.SceneObject.GetComponentsInChildren<WorldText>()
                .Where(label => label is { Enabled: true, SceneObject.Name: "HpText", Color.A: > 0 }).Select(RoomOf).ToList();
            var numbers = DamgeTipsCtrl.Instance.DamageTipRoot!.SceneObject.GetComponentsInChildren<WorldText>()
                .Where(number => number.Color.A > 0).Select(RoomOf).ToList();
            // Adds up over the samples, so one number on show for several steps counts several
            // times.
            seen += numbers.Count;
            Assert.All(numbers, number => Assert.DoesNotContain(labels, label => label.Overlaps(number)));
        }

        Assert.True(seen > 100, $"Only {seen} numbers showed.");

        // Shrunk by the clearance that a number keeps, which holds what moves a label after the numbers stepped aside.
        static Rect RoomOf(WorldText text)
        {
            var (centre, scale) = (text.Transform.Position, Math.Abs(text.Transform.LossyScale.X));
            // Width 1 at scale 0.5 gives 0.5, less 0.08 makes 0.42. Abs keeps the size positive
            // under a mirrored scale.
            var size = (text.Measure() * scale) - new Vector2(0.08f);
            // The board lies in the X and Z plane, so Z serves as the height of the rectangle.
            return Rect.FromCenter(new Vector2(centre.X, centre.Z), size);
        }
    }

    [Fact]
    public void Timed_and_wound_down_parts_are_back_in_place_when_an_effect_is_used_again()
    {
        var effect = new SceneObject();
        var (late, doomed) = (new SceneObject("Late", effect.Transform), new SceneObject("Doomed", effect.Transform));
        late.SetActive(false);
        // Switched off while the components are added and set up, so that each SetActive(true) in
        // the loop begins a complete use.
        effect.SetActive(false);
        var delay = effect.AddComponent<EffectTimeDelay>();
        (delay.ModeSet, delay.TimeDelay, delay.Target) = (EffectTimeDelay.EffectTimeDelayMode.SceneObjectOn, 0.5f, late);
        var ending = effect.AddComponent<EffectDestroyCtr>();
        // The null entry checks that a missing object in the list is passed over.
        ending.DestroyImmediatelySceneObjects = [doomed, null];

        // The second pass is the real test: it needs Late hidden and Doomed shown again, though
        // the first pass left them the other way round.
        for (var use = 0; use < 2; use++)
        {
            effect.SetActive(true);
            // 0.4 s is short of the delay of 0.5 s; the 0.2 s after it go past it.
            Run(0.4);
            Assert.Equal((false, true), (late.ActiveSelf, doomed.ActiveSelf));
            Run(0.2);
            ending.DelayDestroy();
            Assert.Equal((true, false), (late.ActiveSelf, doomed.ActiveSelf));
            effect.SetActive(false);
        }
    }

    [Fact]
    public void A_drop_waits_flies_and_reports_its_arrival_once()
    {
        var arrivals = 0;
        var target = new Vector3(100, 300, 0);
        DropItems.CreateDropItemsByUIEffect(CommonEffectID.EffShengqiBreakFly, Vector3.Zero, target, () => arrivals++);
        // Fetched before time runs, so that its position can still be read after the drop has left
        // the count.
        var drop = DropItemsCtrl.Instance.DropItemRoot!.GetChild(0);

        Run(0.4);
        Assert.Equal((0, Vector3.Zero), (arrivals, drop.LocalPosition));
        Run(2);
        Assert.Equal((1, target, 0), (arrivals, drop.LocalPosition, DropItemsCtrl.Instance.Count));
    }

    [Fact]
    public void The_sound_of_an_attack_plays_once_at_a_time()
    {
        static uint Play() => AudioSys.GameMgr.PlayWorldSoundEffect(GameAudioMixType.Skill, FireballSound, Vector3.Zero);

        // A sound that starts returns an id other than 0; 0 means that it was refused.
        Assert.NotEqual(0u, Play());
        Assert.Equal(0u, Play());
        Run(1);
        Assert.NotEqual(0u, Play());
    }

    [Fact]
    public void A_complex_line_arches_between_its_first_two_points()
    {
        var line = new SceneObject().AddComponent<ComplexLineRenderController>();
        // One extra point goes between the ends. From 0 to 10 it sits at X 5, raised by about 1,
        // while the third point, 99, is left out.
        line.InsideCount = 1;
        line.BeginSetPoint();
        Array.ForEach([0, 10, 99], x => line.AddPoint(new Vector3(x, 0, 0)));
        line.EndSetPoint();

        var points = line.GetComponent<LineRenderer>()!.Positions;
        Assert.Equal([(0, 0), (5, 1), (10, 0)], points.Select(point => ((int)MathF.Round(point.X), (int)MathF.Round(point.Y))));
    }

    [Fact]
    public void A_trail_keeps_its_newest_points_and_shrinks_when_its_part_rests()
    {
        var part = new SceneObject().Transform;
        var line = new SceneObject().AddComponent<LineRenderer>();
        line.SceneObject.AddComponent<LocalTrailRender>().ObjToFollow = part;
        for (var step = 0; step < 30; step++)
        {
            part.Position += Vector3.UnitX;
            Frame();
        }

        // Of 30 steps only the last 10 points remain, the newest at the part itself.
        Assert.Equal((10, part.Position), (line.Positions.Count, line.Positions[^1]));
        Run(10);
        Assert.Single(line.Positions);
    }

    private GameActor SummonHero()
    {
        // Has to come before NewBattle, which copies the deck into the players' hero lists.
        Deck = [301, 302, 303, 305, 308];
        Start(NewBattle());
        Core.BuyHero(Me);
        Run(0.5);
        return ActorManager.Instance.GetActorByEntity(Assert.Single(MyHeroes))!;
    }
}
