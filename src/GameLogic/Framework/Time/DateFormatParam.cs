namespace CGame;

/// <summary>The parts of a date or a duration.</summary>
[Flags]
public enum DateParts : uint
{
    Year = 1,
    Month = 2,
    Day = 4,
    Hour = 8,
    Minute = 16,
    Second = 32,
}

/// <summary>Which parts of a date or duration to write, and the unit or separator that follows each.</summary>
public sealed class DateFormatParam
{
    public DateParts mask;
    public string? strYear;
    public string? strMonth;
    public string? strDay;
    public string? strHour;
    public string? strMin;
    public string? strSec;

    /// <summary>Writes the numbers of a date in words.</summary>
    public bool numToChinese;
}
