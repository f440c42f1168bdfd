using System.Numerics;
using Vexa.Engine;

namespace ZukGame;

/// <summary>The passes of a blur: from pass 1 on, a horizontal and a vertical one for each size of kernel.</summary>
internal static class BlurShader
{
    /// <summary>How much of the kernel's width is used.</summary>
    public const string Radius = "_Radius";

    private const float SmallKernelWidth = 3;

    public static int Horizontal(BlurKernelSize kernel) => 2 * (int)kernel + 1;

    public static int Vertical(BlurKernelSize kernel) => Horizontal(kernel) + 1;

    public static void RunPass(Surface source, Surface? target, Material material, int pass)
    {
        var (kernel, isVertical) = Math.DivRem(pass - 1, 2);
        var deviation = (kernel + 1) * SmallKernelWidth * material.Get<float>(Radius);
        source.BlurTo(target, (isVertical == 1 ? Vector2.UnitY : Vector2.UnitX) * deviation);
    }
}
