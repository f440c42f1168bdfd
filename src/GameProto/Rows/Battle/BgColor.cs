using ProtoBase;

namespace ResDef;

/// <summary>A colour as three floats.</summary>
[Record]
public sealed partial class BgColor
{
    /// <summary>Red component.</summary>
    public float R;

    /// <summary>Green component.</summary>
    public float G;

    /// <summary>Blue component.</summary>
    public float B;
}
