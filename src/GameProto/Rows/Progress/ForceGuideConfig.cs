using ProtoBase;

namespace ResDef;

/// <summary>One step of a forced guide, keyed by <c>SubID</c>, and grouped by <c>ForceGuideType</c>.</summary>
[Table]
public sealed partial class ForceGuideConfig
{
    /// <summary>Guide (<c>ForceGuideType</c>).</summary>
    public uint ForceGuideType;

    /// <summary>Step id.</summary>
    public uint SubID;

    /// <summary>1: the guide step is needed.</summary>
    public byte NeedGuide;

    public byte ShowMask;
    public byte ShowArrow;

    /// <summary>1: the step's text is shown.</summary>
    public byte ShowText;

    public float ArrowOffsetX;
    public float ArrowOffsetY;

    /// <summary>1: the text is centred.</summary>
    public byte CenterText;

    public float TextOffsetX;
    public float TextOffsetY;

    /// <summary>The step's text.</summary>
    [MaxSize(256)] public string Text;

    /// <summary>Two parameters of the step.</summary>
    [Fixed(2)] public float[] Param;

    /// <summary>Seconds before the guide goes on to its next step.</summary>
    public float AutoNextTimes;
}
