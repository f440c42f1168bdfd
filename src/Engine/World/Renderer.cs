using System.Numerics;

namespace Vexa.Engine;

/// <summary>Marks a component that draws the renderers on and below its object, which cameras then leave alone.</summary>
public interface IRendererHost;

/// <summary>Something with a colour that tweens and animators can change.</summary>
public interface IColored
{
    Color Color { get; set; }
}

/// <summary>Something with an opacity for all that lies below it. Tweens and animators prefer it to a colour's alpha.</summary>
public interface IFaded
{
    float Alpha { get; set; }
}

/// <summary>Something with a sprite that animators can change.</summary>
public interface ISpriteHolder
{
    Sprite? Sprite { get; set; }
}

/// <summary>Something that a camera draws in the world, or a canvas as an effect in the UI.</summary>
public abstract class Renderer : Behaviour, IColored
{
    private static readonly List<Renderer> s_inWorld = [];

    [NotCopied] private int m_worldIndex = -1;

    /// <summary>Raised just before each time that this is drawn.</summary>
    public event Action? Drawing;

    /// <summary>Higher orders are drawn later; within an order, the nearer is.</summary>
    public int SortingOrder { get; set; }

    public Color Color { get; set; } = Color.White;

    public BlendMode Blend { get; set; }

    /// <summary>Stays square to the screen however the object is turned.</summary>
    public bool Upright { get; set; }

    /// <summary>A turn of its own within the plane, anticlockwise in degrees.</summary>
    public float Angle { get; set; }

    /// <summary>How much of this shows in a camera's <see cref="Camera.LuminanceTarget"/>, from 0 to 1.</summary>
    public float Glow { get; set; }

    /// <summary>Decides the light that falls on this. Without one it shows in its own colours.</summary>
    [field: NotCopied]
    public Material? Material { get; set; }

    /// <summary>The enabled renderers that have no host, in no order.</summary>
    internal static List<Renderer> InWorld => s_inWorld;

    /// <summary>Draws within the painter's clip and alpha, and leaves its state as it was.</summary>
    public void Draw(Painter painter, in Viewpoint view)
    {
        var (matrix, blend, light) = (painter.Matrix, painter.Blend, painter.Light);
        try
        {
            Drawing?.Invoke();
            var plane = view.PlaneOf(Transform, Upright);
            painter.Matrix = Angle == 0 ? plane : Matrix3x2.CreateRotation(Angle * Maths.DegToRad) * plane;
            painter.Blend = Blend;
            painter.Light = Material?.Shader.Shade?.Invoke(Material, view) ?? light;
            Paint(painter, view);
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }

        (painter.Matrix, painter.Blend, painter.Light) = (matrix, blend, light);
    }

    /// <summary>The painter's matrix is that of the object's plane.</summary>
    protected abstract void Paint(Painter painter, in Viewpoint view);

    protected override void OnEnable() => UpdateListing();

    protected override void OnDisable() => UpdateListing();

    protected override void OnParentChanged() => UpdateListing();

    private void UpdateListing()
    {
        var isInWorld = IsActiveAndEnabled && GetComponentInParent<IRendererHost>() is null;
        if (isInWorld && m_worldIndex < 0)
        {
            m_worldIndex = s_inWorld.Count;
            s_inWorld.Add(this);
        }
        else if (!isInWorld && m_worldIndex >= 0)
        {
            var last = s_inWorld[m_worldIndex] = s_inWorld[^1];
            last.m_worldIndex = m_worldIndex;
            s_inWorld.RemoveAt(s_inWorld.Count - 1);
            m_worldIndex = -1;
        }
    }
}
