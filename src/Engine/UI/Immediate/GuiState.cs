using System.Numerics;

namespace Vexa.Engine;

/// <summary>
/// The controls of one immediate-mode GUI: the layout pass records a tree of groups and items, <see cref="Arrange"/> gives
/// each a rectangle, and the next pass takes those rectangles back in the order in which the calls come.
/// </summary>
internal sealed class GuiState
{
    private readonly List<GuiNode> m_nodes = [];
    private readonly Stack<GuiNode> m_open = [];
    private int m_next;
    private int m_pressedControl = -1;

    public GuiPass Pass { get; private set; }

    public Painter? Painter { get; private set; }

    public void Begin(GuiPass pass, Painter? painter)
    {
        Pass = pass;
        Painter = painter;
        m_next = 0;
        m_open.Clear();
        if (pass == GuiPass.Layout)
        {
            m_nodes.Clear();
        }

        Gui.Current = this;
    }

    public void End()
    {
        if (Pass == GuiPass.Input && Input.PointerReleased)
        {
            m_pressedControl = -1;
        }

        Gui.Current = null;
    }

    /// <summary>In the layout pass, adds a node; in the others, the node that the same call added then.</summary>
    public GuiNode Take(GuiNodeKind kind, Vector2 size, bool isFlexible = false)
    {
        if (Pass == GuiPass.Layout)
        {
            var node = new GuiNode(kind, size, isFlexible, m_nodes.Count);
            m_nodes.Add(node);
            if (m_open.TryPeek(out var parent))
            {
                parent.Children.Add(node);
            }

            if (kind is GuiNodeKind.Horizontal or GuiNodeKind.Vertical)
            {
                m_open.Push(node);
            }

            return node;
        }

        if (m_next >= m_nodes.Count || m_nodes[m_next].Kind != kind)
        {
            throw new InvalidOperationException("An immediate-mode GUI made other calls than in its layout pass.");
        }

        return m_nodes[m_next++];
    }

    public void Close()
    {
        if (Pass == GuiPass.Layout)
        {
            m_open.Pop();
        }
    }

    /// <summary>True once: when the pointer is let go over the control on which it went down.</summary>
    public bool IsClicked(GuiNode control)
    {
        if (Pass != GuiPass.Input || !control.Area.Contains(Input.PointerPosition))
        {
            return false;
        }

        if (Input.PointerPressed)
        {
            m_pressedControl = control.Index;
        }

        return Input.PointerReleased && m_pressedControl == control.Index;
    }

    public bool IsPressed(GuiNode control) => m_pressedControl == control.Index && Input.IsPointerHeld;

    /// <summary>Top-level nodes start at the screen's corner.</summary>
    public void Arrange()
    {
        var position = Vector2.Zero;
        foreach (var root in m_nodes.Where(node => !m_nodes.Any(parent => parent.Children.Contains(node))))
        {
            root.Place(position, root.Measure());
            position.Y += root.Area.Height;
        }
    }
}
