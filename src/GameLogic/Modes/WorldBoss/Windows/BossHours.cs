using System.Globalization;
using net;

namespace CGame;

/// <summary>The world boss's daily hours as the windows write them.</summary>
public static class BossHours
{
    /// <summary>"Here every day 12:00-14:00 and 19:00-23:00", in the server's local time; empty without hours.</summary>
    public static string Describe(CSNotifyWorldBossData boss)
    {
        if (boss.HourCount <= 0)
        {
            return string.Empty;
        }

        var spans = boss.Hours.Take(boss.HourCount).Select(hours => $"{Clock(hours.OpenTime)}-{Clock(hours.EndTime)}");
        return TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_WORLD_BOSS_HOURS,
            string.Join(TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_WORLD_BOSS_HOURS_AND), spans));
    }

    private static string Clock(uint secondsOfDay) => string.Create(CultureInfo.InvariantCulture,
        $"{secondsOfDay / 3600:D2}:{secondsOfDay / 60 % 60:D2}");
}
