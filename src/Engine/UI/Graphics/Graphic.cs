using System.Numerics;

namespace Vexa.Engine.UI;

/// <summary>Something drawn in a rectangle. This base draws nothing, which makes it an invisible touch area.</summary>
public class Graphic : UIBehaviour, IColored
{
    /// <summary>Multiplies the graphic's own colours.</summary>
    public Color Color { get; set; } = Color.White;

    public float Alpha { get => Color.A; set => Color = Color.WithAlpha(value); }

    /// <summary>Draws this graphic without colour. A <see cref="CanvasGroup"/> does so for a subtree.</summary>
    public bool Grey { get; set; }

    /// <summary>Whether the pointer stops here, even when the graphic is clear.</summary>
    public bool HitTarget { get; set; } = true;

    /// <summary>Multiplies the colour from edge to edge.</summary>
    public GradientColor? Gradient { get; set; }

    /// <summary>What the drawing covers, in the rectangle's space.</summary>
    public virtual Rect Bounds => RectTransform.Rect;

    internal override bool IsHitArea => HitTarget;

    /// <summary>Whether drawing fills all of <see cref="Bounds"/> with no pixel that lets what lies beneath show.</summary>
    internal virtual bool IsOpaque => false;

    public virtual bool IsHit(Vector2 screenPoint) => RectTransform.ContainsScreenPoint(screenPoint);

    /// <summary>Draws in the rectangle's space. The painter already holds the matrix, the clip and the inherited fade.</summary>
    protected internal virtual void Draw(Painter painter)
    {
    }
}
