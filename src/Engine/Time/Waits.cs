namespace Vexa.Engine;

/// <summary>Something that a routine can yield; it resumes in the first later frame that finds it done.</summary>
public interface IWait
{
    bool IsDone { get; }
}

/// <summary>Waits for scaled time, counted from each yield, so that one instance can be reused.</summary>
public sealed record WaitForSeconds(float Seconds);

/// <summary>Waits for unscaled time, counted from each yield.</summary>
public sealed record WaitForSecondsRealtime(float Seconds);

/// <summary>Waits until this frame's late updates and layout are over, when the screen can be read back.</summary>
public sealed class WaitForEndOfFrame;

public sealed class WaitUntil(Func<bool> condition) : IWait
{
    public bool IsDone => condition();
}
