namespace CGame;

/// <summary>The forms in which <see cref="TimeUtil.GetFormatTime"/> writes a duration.</summary>
public enum FormatTimeType
{
    HourMinSecType,
    HourMinType,
    MinSecType,
    SecMillType,
    DayHourMinType,
    DayHourMinSecType,
    ChineseHourMinType,
    ChineseDayHourMinSecType,
}
