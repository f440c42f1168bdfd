namespace CGame;

/// <summary>Where a guide stands. A finished guide starts again only for the next role.</summary>
public enum ForceGuideLogicState
{
    STATE_NONE = 0,
    STATE_INIT = 1,
    STATE_IN_PROGRESS = 2,
    STATE_FINISH = 3,
}
