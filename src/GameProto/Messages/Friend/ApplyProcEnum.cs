namespace net;

/// <summary>The ways of answering friend applications.</summary>
public enum ApplyProcEnum
{
    APPLY_PROC_ALLREFUSE = 1,
    APPLY_PROC_ALLPASS = 2,
    APPLY_PROC_REFUSE = 3,
    APPLY_PROC_PASS = 4,
}
