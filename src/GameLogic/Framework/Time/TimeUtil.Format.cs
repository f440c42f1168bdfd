using System.Globalization;
using System.Text;
using static CGame.TextDefine;

namespace CGame;

// Durations, dates and ages as display texts.
public static partial class TimeUtil
{
    private static TextConfigMgr Texts => TextConfigMgr.Instance;

    /// <summary>Writes a duration in seconds. The forms that use the separator drop whole days.</summary>
    public static string GetFormatTime(double time, FormatTimeType formatType, string separator = ":")
    {
        var span = TimeSpan.FromMilliseconds(Math.Round(time * 1000));
        var (hours, minutes, seconds) = (D2(span.Hours), D2(span.Minutes), D2(span.Seconds));
        return formatType switch
        {
            FormatTimeType.HourMinSecType => string.Join(separator, hours, minutes, seconds),
            FormatTimeType.HourMinType => hours + separator + minutes,
            FormatTimeType.MinSecType => D2(span.Hours * 60 + span.Minutes) + separator + seconds,
            FormatTimeType.SecMillType => seconds + separator + D2(span.Milliseconds / 10),
            FormatTimeType.DayHourMinType => Texts.GetText(ID_LABEL_DAY_HOUR_MIN_TEXT, span.Days, hours, minutes),
            FormatTimeType.DayHourMinSecType =>
                Texts.GetText(ID_LABEL_DAY_HOUR_MIN_SEC_TEXT, span.Days, hours, minutes, seconds),
            FormatTimeType.ChineseHourMinType => Texts.GetText(ID_LABEL_COMMON_HOUR_MIN_TEXT, D2((long)span.TotalHours), minutes),
            FormatTimeType.ChineseDayHourMinSecType =>
                Texts.GetText(ID_LABEL_CHINESE_DAY_HOUR_MIN_SEC_TEXT, span.Days, hours, minutes, seconds),
            _ => "",
        };
    }

    /// <summary>
    /// The countdown of an offer or a reset, "hh:mm:ss" with the hours holding any days; a time already past shows
    /// 00:00:00. Leading zero units stay unless asked to go, so that "00:27:37" reads as minutes beside a "05:27:37".
    /// </summary>
    public static string FormatCountdown(long seconds, bool dropLeadingZeroUnits = false) => GetTimeLeftFormat(
        (uint)Math.Clamp(seconds, 0, uint.MaxValue),
        new DateFormatParam { mask = DateParts.Hour | DateParts.Minute | DateParts.Second, strHour = ":", strMin = ":" },
        format: null,
        ignoreFirstZero: dropLeadingZeroUnits);

    /// <summary>Writes a duration in the shortest form that holds it.</summary>
    public static string GetFormatTimeAuto(float time)
    {
        var form = time switch
        {
            <= SecondsPerHour => FormatTimeType.MinSecType,
            < SecondsPerDay => FormatTimeType.HourMinSecType,
            _ => FormatTimeType.DayHourMinSecType,
        };
        return GetFormatTime(time, form, " : ");
    }

    public static string GetDateFormat(uint time, DateFormatParam param, bool toSvrLocalTime = true)
    {
        var date = toSvrLocalTime ? UTCToSvrLocalDateTime(time) : DateTime.UnixEpoch.AddSeconds(time);
        var text = new StringBuilder();
        Append(DateParts.Year, date.Year, param.strYear);
        Append(DateParts.Month, date.Month, param.strMonth);
        Append(DateParts.Day, date.Day, param.strDay);
        Append(DateParts.Hour, date.Hour, param.strHour);
        Append(DateParts.Minute, date.Minute, param.strMin);
        Append(DateParts.Second, date.Second, param.strSec);
        return text.ToString();

        void Append(DateParts part, int value, string? unit)
        {
            if (!param.mask.HasFlag(part))
            {
                return;
            }

            var number = !param.numToChinese ? Digits(part, value)
                : part == DateParts.Year ? Texts.NumToChineseLikeYear(value)
                : Texts.NumberToChinese(value);
            text.Append(number).Append(unit);
        }
    }

    /// <summary>Writes a remaining time. A part that the mask leaves out is carried into the next smaller one.</summary>
    /// <param name="format">Wraps each number, as its {0}; may be empty.</param>
    /// <param name="ignoreFirstZero">Leaves out leading parts that are 0, except the seconds.</param>
    public static string GetTimeLeftFormat(uint timeLeft, DateFormatParam param, string? format, bool ignoreFirstZero)
    {
        var text = new StringBuilder();
        Append(DateParts.Day, SecondsPerDay, param.strDay);
        Append(DateParts.Hour, SecondsPerHour, param.strHour);
        Append(DateParts.Minute, SecondsPerMinute, param.strMin);
        Append(DateParts.Second, 1, param.strSec);
        return text.ToString();

        void Append(DateParts part, uint secondsEach, string? unit)
        {
            if (!param.mask.HasFlag(part))
            {
                return;
            }

            (var value, timeLeft) = Math.DivRem(timeLeft, secondsEach);
            if (ignoreFirstZero && value == 0 && text.Length == 0 && part != DateParts.Second)
            {
                return;
            }

            object number = part == DateParts.Day ? value : D2(value);
            text.AppendFormat(CultureInfo.InvariantCulture, string.IsNullOrEmpty(format) ? "{0}" : format, number).Append(unit);
        }
    }

    /// <summary>How long ago a time was. One that is still ahead of our clock counts as just now.</summary>
    public static string GetSpanTimeFormat(uint time, bool showHourMin = false)
    {
        var age = GetServerSeconds() - (long)time;
        return age switch
        {
            < SecondsPerMinute => Texts.GetText(ID_LABEL_TIME_SPAN_SECOND),
            < SecondsPerHour => Texts.GetText(ID_LABEL_TIME_SPAN_MINUTE, age / SecondsPerMinute),
            < SecondsPerDay when showHourMin =>
                Texts.GetText(ID_LABEL_TIME_SPAN_HOUR, age / SecondsPerHour, age % SecondsPerHour / SecondsPerMinute),
            < SecondsPerDay => Texts.GetText(ID_LABEL_TIME_SPAN_HOUR_WITHOUT_MIN, age / SecondsPerHour),
            _ => Texts.GetText(ID_LABEL_TIME_SPAN_DAY, age / SecondsPerDay),
        };
    }

    /// <summary>The "last seen" line of a player.</summary>
    public static string GetRecentTimeString(uint sendTime) =>
        Texts.GetText(ID_LABEL_TEAM_RECENT_ONLINE) + GetSpanTimeFormat(sendTime);

    private static string Digits(DateParts part, int value) =>
        part >= DateParts.Hour ? D2(value) : value.ToString(CultureInfo.InvariantCulture);

    private static string D2(long value) => value.ToString("D2", CultureInfo.InvariantCulture);
}
