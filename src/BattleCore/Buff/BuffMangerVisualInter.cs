namespace BattleCore;

/// <summary>The callbacks through which the presentation follows an actor's buffs.</summary>
public sealed class BuffMangerVisualInter
{
    /// <summary>Called for a new buff only. The item is pooled, so copy what you keep.</summary>
    public Action<BufferItem>? OnBuffAdd;
    public Action<int>? OnBuffRmv;
}
