namespace ZukGame;

/// <summary>An effect that can wind down before it is taken away.</summary>
public interface IEffectDestroy
{
    void DelayDestroy();
}
