/*
 * Forwards colour and click-sound requests to the engine's UI objects and keeps no state of its
 * own. A null target, or one without a Graphic, is skipped silently.
 */
using System.Numerics;
using Vexa.Engine;
using Vexa.Engine.UI;

namespace ZukGame;

/// <summary>Sets the colour effects of the engine's graphics and world texts.</summary>
public sealed class UIUtilImp : IUIUtil
{
    public void SetGradientColor(
        RectTransform? rectTran, Color colorTop, Color colorBottom, Color colorLeft, Color colorRight,
        bool splitTextGradient, float gradientOffsetVertical, float gradientOffsetHorizontal)
    {
        // The horizontal offset is x and comes first here, although the parameters list the
        // vertical one first.
        var offset = new Vector2(gradientOffsetHorizontal, gradientOffsetVertical);
        // If either lookup gives null, the assignment is skipped and the gradient is not even
        // built.
        rectTran?.GetComponent<Graphic>()?.Gradient =
            new GradientColor(colorTop, colorBottom, colorLeft, colorRight, offset, splitTextGradient);
    }

    public void DisableGradientColor(RectTransform? rectTran) => rectTran?.GetComponent<Graphic>()?.Gradient = null;

    public void RegEngineUIClickSound(Action<int> onClick) => UIButtonSound.AddPlaySoundAction(onClick);

    public void SetMeshTextGradientColor(WorldText? text, Color topLeft, Color topRight, Color bottomLeft, Color bottomRight) =>
        text?.Gradient = GradientColor.FromCorners(topLeft, topRight, bottomLeft, bottomRight);

    public void SetMeshTextColor(WorldText? text, Color color) => text?.Color = color;
}
