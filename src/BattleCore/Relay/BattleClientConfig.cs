namespace BattleCore;

/// <summary>The relay client's time-outs, in real seconds, and its thresholds.</summary>
public static class BattleClientConfig
{
    public const float SendReadyIntervalTime = 0.2f;

    /// <summary>Relay frames by which a client may lag and still run without catching up first.</summary>
    public const int EnterWaitReadyStatusFrameCount = 50;

    /// <summary>Logic frames of lag within which catching up ends.</summary>
    public const int RecoveryReadyStatusFrameCount = 20;

    /// <summary>Silence after which a running client asks to be ready again.</summary>
    public const float OfflineTimeout = 2;

    /// <summary>How long it then asks before it counts as offline.</summary>
    public const float ReReadyTimeout = 2;

    /// <summary>Join requests after the first.</summary>
    public const int ConnectRetryCount = 3;
}
