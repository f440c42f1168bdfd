namespace CGame;

/// <summary>How far the show of a cast's element has come.</summary>
internal enum SkillHandleVisualStatus
{
    ELEM_STATUS_INIT,
    ELEM_STATUS_RUN,
    ELEM_STATUS_STOP,
}
