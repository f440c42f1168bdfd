/*
 * Checks that skill display data keeps its content through SkillDispCodec, that damaged bytes are
 * turned down, and that distance steps yield the right level loss. Sample builds one script with a
 * rule and a bullet whose values stray from the defaults; the codec tests write it to bytes and
 * then read those bytes whole or altered. No battle is needed.
 */
using static BattleCore.Tests.Elements;

namespace BattleCore.Tests;

public sealed class SkillDispDataTests
{
    private static SkillDispData Sample() => Script(
    [
        Rule(SkillRuleEventType.RuleSelectRandomHeroRace),
        Bullet().With(bullet =>
        {
            // The non-ASCII letter takes more than one byte in UTF-8, so a codec that confuses
            // characters with bytes would fail.
            bullet.m_bulletData.m_bulletEffect.m_blueprintPath = "Effects/Spärk";
            bullet.m_bulletData.m_position.m_posOffset = new TSVector(FP.EN3, -2, 3);
            bullet.m_bulletData.m_fireGroup.m_fixedDir = [SkillFixedBulletDir.DirBackward, SkillFixedBulletDir.DirLeftRight];
            bullet.m_triggleRepeat.m_isBossTrigger = false;
            bullet.m_impactData = null!;
        }),
    ]);

    [Fact]
    public void Display_data_survives_its_byte_form_and_comes_back_complete()
    {
        var bytes = SkillDispCodec.Write(Sample());

        var read = SkillDispCodec.Read(bytes)!;

        var bullet = Assert.Single(read.m_allElemBullet);
        Assert.Equal("Effects/Spärk", bullet.m_bulletData.m_bulletEffect.m_blueprintPath);
        Assert.Equal(new TSVector(FP.EN3, -2, 3), bullet.m_bulletData.m_position.m_posOffset);
        Assert.Equal(
            [SkillFixedBulletDir.DirBackward, SkillFixedBulletDir.DirLeftRight], bullet.m_bulletData.m_fireGroup.m_fixedDir);
        Assert.False(bullet.m_triggleRepeat.m_isBossTrigger);
        // The impact data was set to null in Sample, yet reading returns an object with its
        // default ratio, so callers need no null check.
        Assert.Equal(FP.One, bullet.m_impactData.m_damageRatio);
        Assert.Equal(Arena.WatchedId, read.m_allRuleEvent[0].m_selectHighestComposeLvHero.m_shootId);
        Assert.Equal(bytes, SkillDispCodec.Write(read));
    }

    [Fact]
    public void Truncated_padded_or_stale_bytes_are_refused()
    {
        var bytes = SkillDispCodec.Write(Sample());

        // The range stops one short of the full length, so this covers every proper prefix, the
        // empty one included. Refusal means a null result; an exception would fail the test.
        Assert.All(Enumerable.Range(0, bytes.Length), length => Assert.Null(SkillDispCodec.Read(bytes[..length])));
        Assert.Null(SkillDispCodec.Read([.. bytes, 0]));
        Assert.Null(SkillDispCodec.Read([(byte)~bytes[0], .. bytes[1..]]));
        Assert.Null(SkillDispCodec.Read([.. bytes[..8], 0xFF, 0xFF, 0xFF, 0x7F]));
    }

    /// <summary>
    /// Steps are tried in order: 4 is covered by the first, 5 needs the second. A distance past the
    /// last step, such as 100 beyond 36, keeps the last filled step's value; steps with count 0 are
    /// passed over, and with none filled the result is 0.
    /// </summary>
    [Theory]
    [InlineData(4, 16, 36, 4, 1)]
    [InlineData(4, 16, 36, 5, 2)]
    [InlineData(4, 16, 36, 100, 3)]
    [InlineData(4, 0, 0, 9, 1)]
    [InlineData(0, 0, 0, 9, 0)]
    public void The_first_step_that_covers_a_distance_gives_the_levels_lost(
        int first, int second, int third, int range, int expected)
    {
        var steps = new SkillImpactDecComposeParam
        {
            m_range1 = { m_cnt = first, m_value = 1 },
            m_range2 = { m_cnt = second, m_value = 2 },
            m_range3 = { m_cnt = third, m_value = 3 },
        };

        Assert.Equal(expected, steps.GetRangeVal(range));
    }
}
