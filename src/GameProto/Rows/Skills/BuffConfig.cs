using ProtoBase;

namespace ResDef;

/// <summary>One buff, keyed by <c>BuffID</c>.</summary>
[Table]
public sealed partial class BuffConfig
{
    public int BuffID;

    /// <summary>Visual definition (<c>BuffVisualConfig.BuffVisualID</c>) of the buff.</summary>
    public int BuffVisualID;

    /// <summary>0: the buff lasts its duration, 1: it lasts until removed (the battle core's <c>BuffTimeType</c>).</summary>
    public byte TimeType;

    /// <summary>
    /// What adding the buff to a holder that already has it does: 0 restarts its duration, 1 does nothing, 2 extends the
    /// remaining duration by <c>DurTime</c>, any other value raises the stack count (to the count given, or by one) and
    /// restarts the duration.
    /// </summary>
    public byte ReplaceType;

    /// <summary>The state the buff puts its target in.</summary>
    public BuffTriggleState State;
}
