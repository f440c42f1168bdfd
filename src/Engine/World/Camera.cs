using System.Numerics;
using System.Runtime.InteropServices;

namespace Vexa.Engine;

/// <summary>An orthographic camera. Turned 90 degrees about x, it sees the ground with z up.</summary>
public sealed class Camera : Behaviour
{
    /// <summary>Depth is compared in steps, so that rounding in the camera's rotation can't reorder things that lie level.</summary>
    private const float DepthStepsPerUnit = 128;

    private static readonly List<Camera> s_enabled = [];
    private static readonly List<Camera> s_inOrder = [];
    private static readonly List<Surface> s_begunTargets = [];

    private readonly List<Entry> m_queue = [];
    private readonly Backdrop m_backdrop = new();
    [NotCopied] private Action<Painter>? m_paintScenery;
    [NotCopied] private int m_sceneryCount;

    /// <summary>Raised after this camera has drawn and before the next does: the moment for post-processing.</summary>
    public event Action? Rendered;

    /// <summary>The enabled camera that draws first, of those that draw things as they look.</summary>
    public static Camera? Main => s_enabled.MinBy(camera => (camera.ReplacementShader is not null, camera.Depth));

    /// <summary>Half the height of the view, in world units.</summary>
    public float OrthographicSize { get; set; } = 10;

    /// <summary>Cameras draw from the lowest depth to the highest, and all before the UI.</summary>
    public float Depth { get; set; }

    /// <summary>Painted first. By default it is clear, and what was drawn before shows through.</summary>
    public Color Background { get; set; }

    /// <summary>
    /// Renderers up to this sorting order are scenery: they may come, go, move or change colour, but seldom do and are not
    /// animated in any other way. With an opaque background, they are drawn once and kept as a picture.
    /// </summary>
    public int LastSceneryOrder { get; set; } = int.MinValue;

    /// <summary>A bit for each layer that is drawn.</summary>
    public int CullingMask { get; set; } = ~0;

    /// <summary>Drawn to in place of the screen. Like the screen, it starts each frame empty.</summary>
    public Surface? Target { get; set; }

    /// <summary>A second picture, in which each renderer is a shape as bright as its <see cref="Renderer.Glow"/>.</summary>
    public Surface? LuminanceTarget { get; set; }

    /// <summary>Draws every renderer as a shape of the colour that this shader gives.</summary>
    public Shader? ReplacementShader { get; set; }

    /// <summary>With <see cref="FarPlane"/>, the distances that <see cref="Projection"/> maps. Nothing is cut off at them.</summary>
    public float NearPlane { get; set; } = 0.3f;

    public float FarPlane { get; set; } = 1000;

    /// <summary>From the camera's space to the view as a cube from -1 to 1.</summary>
    public Matrix4x4 Projection =>
        Matrix4x4.CreateTranslation(0, 0, -(NearPlane + FarPlane) / 2)
        * Matrix4x4.CreateScale(new Vector3(new Vector2(2 * PixelsPerUnit) / Screen.Size, 2 / (FarPlane - NearPlane)));

    public Matrix4x4 WorldToCamera =>
        Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(Transform.Rotation));

    public Viewpoint Viewpoint => new(WorldToScreenMatrix);

    private float PixelsPerUnit => Screen.Height / (2 * OrthographicSize);

    private Matrix4x4 WorldToScreenMatrix =>
        WorldToCamera * Matrix4x4.CreateScale(PixelsPerUnit) * Matrix4x4.CreateTranslation(new Vector3(Screen.Size / 2, 0));

    /// <summary>Design pixels from the bottom left, and in z the distance in front of the camera.</summary>
    public Vector3 WorldToScreen(Vector3 worldPoint)
    {
        var seen = Vector3.Transform(worldPoint, WorldToCamera);
        return new Vector3(seen.XY() * PixelsPerUnit + Screen.Size / 2, seen.Z);
    }

    /// <summary>The inverse of <see cref="WorldToScreen"/>.</summary>
    public Vector3 ScreenToWorld(Vector3 screenPoint) =>
        Transform.Position
        + Transform.Rotation.Rotate(new Vector3((screenPoint.XY() - Screen.Size / 2) / PixelsPerUnit, screenPoint.Z));

    public Ray ScreenPointToRay(Vector2 screenPoint) => new(ScreenToWorld(screenPoint.WithZ()), Transform.Forward);

    internal static void DrawAll(Painter screen)
    {
        s_inOrder.Clear();
        s_inOrder.AddRange(s_enabled);
        s_inOrder.Sort(static (a, b) => (a.Depth, a.InstanceId).CompareTo((b.Depth, b.InstanceId)));
        s_begunTargets.Clear();
        foreach (var camera in s_inOrder)
        {
            camera.Draw(screen);
            Callback.Run(camera.Rendered);
        }
    }

    protected override void OnEnable() => s_enabled.Add(this);

    protected override void OnDisable()
    {
        s_enabled.Remove(this);
        m_backdrop.Forget();
    }

    private static Painter? BeginPainting(Surface? target, Color empty)
    {
        if (target == null)
        {
            return null;
        }

        if (!s_begunTargets.Contains(target))
        {
            s_begunTargets.Add(target);
            target.Clear(empty);
        }

        return target.BeginPainting();
    }

    private void Draw(Painter screen)
    {
        FillQueue();
        var view = Viewpoint;
        var offScreen = BeginPainting(Target, ReplacementShader is null ? Screen.BarColor : Color.Clear);
        var painter = offScreen ?? screen;
        painter.ResetState();
        var isSceneryDrawn = TryDrawKeptScenery(painter);
        if (!isSceneryDrawn)
        {
            painter.FillRect(Screen.Bounds, Background);
        }

        painter.Silhouette = ReplacementShader?.Shade?.Invoke(Shader.Globals, view);
        foreach (var entry in CollectionsMarshal.AsSpan(m_queue)[(isSceneryDrawn ? m_sceneryCount : 0)..])
        {
            entry.Renderer.Draw(painter, view);
        }

        offScreen?.End();
        if (BeginPainting(LuminanceTarget, Color.Black) is { } luminance)
        {
            DrawLuminance(luminance, view);
        }

        m_queue.Clear();
    }

    private bool TryDrawKeptScenery(Painter painter)
    {
        var contents = new HashCode();
        contents.Add((WorldToScreenMatrix, Background));
        for (m_sceneryCount = 0; m_sceneryCount < m_queue.Count && m_queue[m_sceneryCount].Order <= LastSceneryOrder; m_sceneryCount++)
        {
            var renderer = m_queue[m_sceneryCount].Renderer;
            contents.Add((renderer.InstanceId, renderer.Color, renderer.Transform.LocalToWorld));
        }

        if (m_sceneryCount == 0 || Background.A < 1 || ReplacementShader is not null)
        {
            m_backdrop.Forget();
            return false;
        }

        return m_backdrop.TryDraw(painter, contents.ToHashCode(), m_paintScenery ??= PaintScenery);
    }

    private void PaintScenery(Painter painter)
    {
        painter.FillRect(Screen.Bounds, Background);
        foreach (var entry in CollectionsMarshal.AsSpan(m_queue)[..m_sceneryCount])
        {
            entry.Renderer.Draw(painter, Viewpoint);
        }
    }

    private void DrawLuminance(Painter painter, in Viewpoint view)
    {
        painter.FillRect(Screen.Bounds, Color.Black.WithAlpha(Background.A));
        foreach (var (_, _, renderer) in m_queue)
        {
            painter.Silhouette = new Color(renderer.Glow, renderer.Glow, renderer.Glow);
            renderer.Draw(painter, view);
        }

        painter.End();
    }

    private void FillQueue()
    {
        var forward = Transform.Forward;
        foreach (var renderer in Renderer.InWorld)
        {
            if ((CullingMask & 1 << renderer.SceneObject.Layer) != 0)
            {
                var nearness = -(int)MathF.Round(Vector3.Dot(renderer.Transform.Position, forward) * DepthStepsPerUnit);
                m_queue.Add(new Entry(renderer.SortingOrder, nearness, renderer));
            }
        }

        m_queue.Sort();
    }

    private readonly record struct Entry(int Order, int Nearness, Renderer Renderer) : IComparable<Entry>
    {
        public int CompareTo(Entry other) =>
            Order != other.Order ? Order.CompareTo(other.Order)
            : Nearness != other.Nearness ? Nearness.CompareTo(other.Nearness)
            : Renderer.InstanceId.CompareTo(other.Renderer.InstanceId);
    }
}
