using System.Numerics;
using Vexa.Engine;
using Vexa.Engine.UI;

namespace ZukGame;

/// <summary>Spreads its children evenly round a circle, starting at the top.</summary>
public sealed class CircleLayoutGroup : UIBehaviour
{
    public int Radius { get; set; }

    /// <summary>The degrees by which the first child is moved on.</summary>
    public float Rotate { get; set; }

    public bool Clockwise { get; set; } = true;

    public void Reposition()
    {
        for (var i = 0; Radius > 0 && i < Transform.ChildCount; i++)
        {
            var (sin, cos) = MathF.SinCos(float.DegreesToRadians((360f / Transform.ChildCount * i) + Rotate));
            Transform.GetChild(i).LocalPosition = new Vector3(Clockwise ? sin : -sin, cos, 0) * Radius;
        }
    }
}
