using System.Numerics;

namespace Vexa.Engine.UI;

/// <summary>Limits hits on its object and the descendants to a polygon.</summary>
public sealed class PolygonHitArea : UIBehaviour, IHitFilter
{
    /// <summary>The corners, measured from the pivot. With fewer than three, every point is allowed.</summary>
    public Vector2[] Points { get; set; } = [];

    public bool AllowsHit(Vector2 screenPoint) => Points.Length < 3 || Contains(RectTransform.ScreenToLocal(screenPoint));

    public bool Contains(Vector2 localPoint)
    {
        var isInside = false;
        for (var i = 0; i < Points.Length; i++)
        {
            var (a, b) = (Points[i], Points[(i + 1) % Points.Length]);
            if (a.Y > localPoint.Y != b.Y > localPoint.Y
                && localPoint.X < float.Lerp(a.X, b.X, (localPoint.Y - a.Y) / (b.Y - a.Y)))
            {
                isInside = !isInside;
            }
        }

        return isInside;
    }
}
