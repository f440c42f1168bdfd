using ProtoBase;

namespace ResDef;

/// <summary>One named colour of the application shell, keyed by <c>ID</c>.</summary>
[Table]
public sealed partial class VexaColorConfig
{
    public uint ID;

    /// <summary>The colour, as text.</summary>
    [MaxSize(32)] public string Color;

    /// <summary>Colours are only ever read; the content build writes them through <c>packFields</c>.</summary>
    public PbError.ErrorType pack(PbWriteBuf destBuf, uint cutVer, PbStack stack) => PbError.ErrorType.PB_NO_IMP;
}
