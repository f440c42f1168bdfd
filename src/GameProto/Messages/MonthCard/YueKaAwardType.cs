namespace net;

/// <summary>The two tracks of month-card rewards; the extra one needs the card.</summary>
public enum YueKaAwardType
{
    YUEKA_AWARD_NORMAL = 0,
    YUEKA_AWARD_EXTRA = 1,
}
