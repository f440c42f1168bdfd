/*
 * Static front for graphic effects and the click sound. Gradient, mesh text and sound calls go
 * through the inherited m_imp to the registered implementation, and do nothing while it is null.
 * The outline methods bypass it and change the Text component of the given object directly.
 */
using Vexa.Engine;
using Vexa.Engine.UI;

namespace ZukGame;

/// <summary>Colour effects on labels, and the sound of a click.</summary>
public interface IUIUtil
{
    void SetGradientColor(
        RectTransform? rectTran, Color colorTop, Color colorBottom, Color colorLeft, Color colorRight,
        bool splitTextGradient, float gradientOffsetVertical, float gradientOffsetHorizontal);

    void DisableGradientColor(RectTransform? rectTran);

    /// <param name="onClick">Gets the <see cref="UIButtonSoundType"/> of every click.</param>
    void RegEngineUIClickSound(Action<int> onClick);

    void SetMeshTextGradientColor(WorldText? text, Color topLeft, Color topRight, Color bottomLeft, Color bottomRight);

    void SetMeshTextColor(WorldText? text, Color color);
}

/// <summary>Reaches the registered <see cref="IUIUtil"/>. Outlines work without one.</summary>
public sealed class DUIUitl : BaseClsTemplate<IUIUtil>
{
    /// <summary>
    /// Stands in only where a label has no positive width of its own.
    /// </summary>
    private const float DefaultOutlineWidth = 2;

    /// <summary>A blend from top to bottom over the whole graphic.</summary>
    public static void SetGradientColor(RectTransform? rectTran, Color colorTop, Color colorBottom) =>
        SetGradientColor(rectTran, colorTop, colorBottom, Color.White, Color.White, false, 0, 0);

    /// <summary>
    /// The short overload ends here too, with white side colours, no split and zero offsets.
    /// </summary>
    public static void SetGradientColor(
        RectTransform? rectTran, Color colorTop, Color colorBottom, Color colorLeft, Color colorRight,
        bool splitTextGradient, float gradientOffsetVertical, float gradientOffsetHorizontal) =>
        m_imp?.SetGradientColor(
            rectTran, colorTop, colorBottom, colorLeft, colorRight, splitTextGradient, gradientOffsetVertical, gradientOffsetHorizontal);

    public static void DisableGradientColor(RectTransform? rectTran) => m_imp?.DisableGradientColor(rectTran);

    /// <summary>Shows a label's outline, and gives it one if its template has none.</summary>
    public static void SetOutlineColor(RectTransform rectTran, Color effectColor)
    {
        // An object without a Text is left as it is.
        if (rectTran.TryGetComponent<Text>(out var text))
        {
            text.OutlineHidden = false;
            // A template's own width wins: 3 stays 3, while 0 becomes 2, since an outline of no
            // width would not show.
            text.OutlineWidth = text.OutlineWidth > 0 ? text.OutlineWidth : DefaultOutlineWidth;
            text.OutlineColor = effectColor;
        }
    }

    /// <summary>
    /// Hides the outline but keeps its width and colour, so a later SetOutlineColor brings it back
    /// at the same width. An object without a Text is skipped.
    /// </summary>
    public static void DisableOutlineColor(RectTransform rectTran) => rectTran.GetComponent<Text>()?.OutlineHidden = true;

    /// <summary>
    /// A listener passed while no implementation is registered is dropped, not kept for later, so
    /// registration has to come first.
    /// </summary>
    public static void RegEngineUIClickSound(Action<int> onClick) => m_imp?.RegEngineUIClickSound(onClick);

    public static void SetMeshTextGradientColor(WorldText? text, Color topLeft, Color topRight, Color bottomLeft, Color bottomRight) =>
        m_imp?.SetMeshTextGradientColor(text, topLeft, topRight, bottomLeft, bottomRight);

    public static void SetMeshTextColor(WorldText? text, Color color) => m_imp?.SetMeshTextColor(text, color);
}
