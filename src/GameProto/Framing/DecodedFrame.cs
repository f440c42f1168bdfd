namespace ZukGame;

/// <summary>What <see cref="FrameCodec.Decode"/> found at the start of the bytes received so far.</summary>
/// <param name="Length">Bytes that the frame takes, padding included; 0 when it is incomplete or invalid.</param>
/// <param name="PackageLength">Bytes of the plain package, which starts at <see cref="FrameCodec.PrefixLength"/>.</param>
/// <param name="Error">Why the stream can't be read any further, or null.</param>
public readonly record struct DecodedFrame(int Length, int PackageLength, string? Error)
{
    public static DecodedFrame Incomplete => default;

    public bool IsComplete => Length > 0;

    public static DecodedFrame Invalid(string error) => new(0, 0, error);
}
