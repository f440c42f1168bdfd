using System.Numerics;

namespace Vexa.Engine;

/// <summary>A sprite that lies in the plane of view.</summary>
public sealed class SpriteRenderer : Renderer, ISpriteHolder
{
    public Sprite? Sprite { get; set; }

    /// <summary>The size in the object's units. Left at zero, it follows from the sprite and <see cref="PixelsPerUnit"/>.</summary>
    public Vector2 Size { get; set; }

    public float PixelsPerUnit { get; set; } = 100;

    /// <summary>The point of the sprite that lies on the object, from (0, 0) at the bottom left to (1, 1).</summary>
    public Vector2 Pivot { get; set; } = new(0.5f);

    /// <summary>Keeps the sprite's borders at their native size.</summary>
    public bool Sliced { get; set; }

    protected override void Paint(Painter painter, in Viewpoint view)
    {
        if (Sprite is not { } sprite)
        {
            return;
        }

        var size = Size == default ? sprite.Size / PixelsPerUnit : Size;
        if (Sliced)
        {
            painter.Matrix = Matrix3x2.CreateScale(1 / PixelsPerUnit) * painter.Matrix;
            painter.DrawSliced(sprite, new Rect(-Pivot * size * PixelsPerUnit, size * PixelsPerUnit), Color);
        }
        else
        {
            painter.DrawSprite(sprite, new Rect(-Pivot * size, size), Color);
        }
    }
}
