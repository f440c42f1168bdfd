using System.Globalization;
using ResDef;

namespace CGame;

/// <summary>One attribute as the hero windows list it: its value without a unit and, if it grows, by how much.</summary>
public readonly record struct HeroAttrLine(ActorAttrDataType Kind, string? Value, string? Increase = null)
{
    /// <summary>Stands where there is nothing to show.</summary>
    public const string Blank = "-";

    /// <summary>Type, attack, speed, target and the two special values.</summary>
    public const int PerPage = 6;

    private const int SpecialCount = 2;

    /// <summary>A hero's attributes, with what its next level adds.</summary>
    /// <param name="attack">The attack to show, when a battle makes it more than the level's.</param>
    public static IEnumerable<HeroAttrLine> AtLevel(HeroDataEntry hero, HeroBaseConfig config, float? attack = null) => hero.NextLvCfg is { } next
        ? Page(hero, config, attack ?? hero.Atk, hero.NextAtk - hero.Atk, hero.NextAtkSpeed - hero.AtkSpeed, i => next.SpecVals[i] - SpecialValue(hero, i))
        : Page(hero, config, attack ?? hero.Atk, 0, 0, _ => 0);

    /// <summary>A hero's attributes, with what upgrading it during a battle adds.</summary>
    /// <param name="attack">The attack to show, when a battle makes it more than the level's.</param>
    public static IEnumerable<HeroAttrLine> InBattle(HeroDataEntry hero, HeroBaseConfig config, float? attack = null) =>
        Page(hero, config, attack ?? hero.Atk, config.BattleLvUpAtkVal, config.BattleLvUpGSVal, i => config.BattleLvMaxSpecVals[i]);

    /// <summary>The attributes that have changed between two levels.</summary>
    public static IEnumerable<HeroAttrLine> Gained(HeroDataEntry hero, HeroBaseConfig config, HeroLvUpConfig from, HeroLvUpConfig to)
    {
        if (config.IsHideAtk == 0 && ImpactOf(to, ActorAttrDataType.Atk) is { } attack)
        {
            // The gain is told as the attack speed's is, in the way its impact adds: a share of the attack as a percentage.
            var previous = ImpactOf(from, ActorAttrDataType.Atk);
            var gain = attack with { m_value = attack.m_value - (previous?.m_value ?? 0) };
            if (previous == null || gain.m_value > 0)
            {
                yield return new(ActorAttrDataType.Atk, Tenths(hero.Atk), $"+{AttrHelper.GetAttrValString(gain)}");
            }
        }

        if (config.IsHideGongSu == 0 && ImpactOf(to, ActorAttrDataType.AtkSpeed) is { } speed)
        {
            var previous = ImpactOf(from, ActorAttrDataType.AtkSpeed);
            var gain = speed with { m_value = speed.m_value - (previous ?? speed).m_value };
            if (previous == null || gain.m_value != 0)
            {
                yield return new(ActorAttrDataType.AtkSpeed, Decimal(hero.AtkSpeed), AttrHelper.GetAttrValString(gain));
            }
        }

        for (var i = 0; i < SpecialCount; i++)
        {
            var gain = ZukMath.NormalizeFloat(to.SpecVals[i] - from.SpecVals[i]);
            if (gain > 0)
            {
                yield return Special(config.SpecDescs[i], to.SpecVals[i], gain);
            }
        }
    }

    private static IEnumerable<HeroAttrLine> Page(
        HeroDataEntry hero, HeroBaseConfig config, float attack, float attackGain, float speedGain, Func<int, float> specialGain)
    {
        speedGain = ZukMath.NormalizeFloat(speedGain);
        yield return new(ActorAttrDataType.FightType, $"{config.FightType}");
        yield return config.IsHideAtk == 1
            ? default
            : new(ActorAttrDataType.Atk, Tenths(attack), attackGain > 0 ? $"+{Tenths(attackGain)}" : null);
        yield return config.IsHideGongSu == 1
            ? default
            : new(ActorAttrDataType.AtkSpeed, Decimal(hero.AtkSpeed), speedGain != 0 ? Decimal(speedGain) : null);
        yield return new(ActorAttrDataType.FightTarget, TargetName(config.FightTarget));
        for (var i = 0; i < SpecialCount; i++)
        {
            yield return Special(config.SpecDescs[i], SpecialValue(hero, i), ZukMath.NormalizeFloat(specialGain(i)));
        }
    }

    private static HeroAttrLine Special(uint kind, float value, float gain) => (kind, value, gain) switch
    {
        (0, _, _) => default,
        (_, 0, 0) => new((ActorAttrDataType)kind, Blank),
        _ => new(
            (ActorAttrDataType)kind,
            AttrHelper.GetSpecialAttrValStr(kind, value, needAdd: false),
            gain == 0 ? null : AttrHelper.GetSpecialAttrValStr(kind, gain, needAdd: true)),
    };

    private static float SpecialValue(HeroDataEntry hero, int index) => hero.LvCfg?.SpecVals[index] ?? 0;

    private static string TargetName(int target) => TextConfigMgr.Instance.GetText(
        TextDefine.ID_LABEL_HERO_FIGHT_TARGET_NONE + (Enum.IsDefined((HeroFightTarget)target) ? target : 0));

    // In whole numbers, a level would seem to add nothing to a small attack.
    private static string Tenths(float value) => value.ToString("0.#", CultureInfo.InvariantCulture);

    private static string Decimal(float value) => ZukMath.NormalizeFloat(value).ToString(CultureInfo.InvariantCulture);

    private static ActorAttrImpactData? ImpactOf(HeroLvUpConfig level, ActorAttrDataType kind)
    {
        var impacts = new ActorAttrImpactMgr();
        impacts.AddAttrImpact(level.AttrList);
        return impacts.GetOneTypeData(kind);
    }
}
