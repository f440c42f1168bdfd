using Vexa.Engine;

namespace ZukGame;

/// <summary>The settings of both blooms.</summary>
public sealed class ZukBloomEffectParam
{
    public float threshhold = 0.25f;
    public float intensity = 0.75f;
    public float blurSize = 1;
    public Resolution resolution = Resolution.Low;
    public int blurIterations = 2;

    public enum Resolution
    {
        Low,
        High,
    }
}

/// <summary>The step of a bloom that is shown in place of its result.</summary>
public enum BloomDebugMode
{
    DebugModeNone,
    DebugModeRaw,
    DebugModeLuminanceInput,
    DebugModeLuminance,
    DebugModeBloomOnly,
}

public enum BlurKernelSize
{
    Small,
    Medium,
    Big,
}

/// <summary>The settings of the blur.</summary>
public sealed class BlurEffectParam
{
    public BlurKernelSize kernelSize = BlurKernelSize.Big;

    /// <summary>The radius of the first round, and what each further one adds.</summary>
    public float interpolation = 0.2f;

    /// <summary>How many times the picture is halved first.</summary>
    public int downsample = 2;

    public int iterations = 2;
}

/// <summary>Lets a template hold a bloom's settings.</summary>
public sealed class ZukBloomEffectParamScript : Component
{
    public ZukBloomEffectParam? m_param { get; set; }
}

/// <summary>Lets a template hold the blur's settings.</summary>
public sealed class ZukBlurEffectParamScript : Component
{
    public BlurEffectParam? m_param { get; set; }
}
