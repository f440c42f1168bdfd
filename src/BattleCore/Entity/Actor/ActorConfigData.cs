namespace BattleCore;

/// <summary>An actor's body: its size, and how long it lingers after death.</summary>
public sealed class ActorConfigData
{
    public FP m_baseMoveSpeed = FP.One;
    public FP m_diedDestroyTime;
    public FP m_actorScale = FP.One;
    public bool m_noMove;

    /// <summary>The scaled radius that hit tests use.</summary>
    public FP RuntimeCapusRadius { get; private set; }

    public FP CapusRadius
    {
        get;
        set
        {
            field = value;
            RuntimeCapusRadius = value * m_actorScale;
        }
    }
}
