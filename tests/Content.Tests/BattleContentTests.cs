/*
 * Checks that the installed content leaves no element list, bullet type, rule event, buff state or
 * buff function unused. Each test gathers the values that the tables and skill displays contain
 * and passes them to AssertAllUsed, which subtracts them from the values of the enum.
 */
using BattleCore;

namespace Vexa.Content.Tests;

/// <summary>The heroes and bosses are also the examples to copy from, so between them they show all that the core can do.</summary>
public sealed class BattleContentTests
{
    private static readonly ContentPackage s_content = ContentPackage.Installed;

    [Fact]
    public void The_skills_use_every_kind_of_element_bullet_and_rule()
    {
        var displays = s_content.ReadTable<SkillBaseConfg>()
            .ConvertAll(skill => s_content.ReadSkillDisplay(ResourcePaths.SkillDisplays + skill.SkillDispID)!);

        // Reflection covers fields added later too, but each public field has to be an array or
        // the cast throws.
        Assert.All(typeof(SkillDispData).GetFields(), kind => Assert.Contains(displays, used => ((Array)kind.GetValue(used)!).Length > 0));
        AssertAllUsed(displays.SelectMany(display => display.m_allElemBullet).Select(bullet => bullet.m_bulletData.m_bulletType));
        AssertAllUsed(
            displays.SelectMany(display => display.m_allRuleEvent).Select(rule => rule.m_eventType), SkillRuleEventType.RuleEventNone);
    }

    [Fact]
    public void The_buffs_use_every_state_and_function()
    {
        AssertAllUsed(s_content.ReadTable<BuffConfig>().Select(buff => (BuffStateID)buff.State.StateID), BuffStateID.BUFF_STATE_MAX);
        AssertAllUsed(s_content.ReadTable<BuffAttrConfig>().Select(row => (BuffFuncType)row.FuncData.FuncId));
    }

    /// <summary>
    /// Exempt values are markers such as BUFF_STATE_MAX that needn't appear in the content.
    /// </summary>
    private static void AssertAllUsed<T>(IEnumerable<T> used, params T[] exempt) where T : struct, Enum =>
        Assert.Empty(Enum.GetValues<T>().Except(used).Except(exempt));
}
