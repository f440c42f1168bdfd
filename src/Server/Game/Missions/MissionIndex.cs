namespace Vexa.Server;

/// <summary>The rows that settling measures a role against, with the achievements grouped by the rule that they share.</summary>
internal sealed class MissionIndex
{
    public MissionIndex(ServerContent content)
    {
        Dailies = [.. content.Rows<MissionConfig>()];
        Boxes = [.. content.Rows<DailyActiveBoxConfig>()];
        Achievements = [.. content.Rows<AchieveBaseConfig>()];
        var rules = new List<ResBehaviorRule>();
        var slots = new Dictionary<(BehaviorType, BattleType), int>();
        AchievementRuleOf = new int[Achievements.Length];
        for (var i = 0; i < Achievements.Length; i++)
        {
            var rule = Achievements[i].Behavior;
            if (!slots.TryGetValue(ProgressMeter.KeyOf(rule), out var slot))
            {
                slots[ProgressMeter.KeyOf(rule)] = slot = rules.Count;
                rules.Add(rule);
            }

            AchievementRuleOf[i] = slot;
        }

        AchievementRules = [.. rules];
    }

    public MissionConfig[] Dailies { get; }

    public DailyActiveBoxConfig[] Boxes { get; }

    public AchieveBaseConfig[] Achievements { get; }

    /// <summary>One rule of each key that an achievement is measured by.</summary>
    public ResBehaviorRule[] AchievementRules { get; }

    /// <summary>For each achievement, its rule's place in <see cref="AchievementRules"/>.</summary>
    public int[] AchievementRuleOf { get; }
}
