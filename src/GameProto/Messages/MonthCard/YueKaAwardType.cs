namespace net;

public enum YueKaAwardType
{
    YUEKA_AWARD_NORMAL = 0,
    YUEKA_AWARD_EXTRA = 1,
}
