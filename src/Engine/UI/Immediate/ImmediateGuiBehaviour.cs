namespace Vexa.Engine;

/// <summary>
/// A behaviour whose controls are code: <see cref="OnGui"/> calls <see cref="Gui"/> and is run again for every pass, so
/// it must make the same calls in the same order each time within a frame.
/// </summary>
public abstract class ImmediateGuiBehaviour : Behaviour
{
    private readonly GuiState m_state = new();

    /// <summary>Declares the controls, and acts on the ones that <see cref="Gui.Button"/> reports as clicked.</summary>
    protected abstract void OnGui();

    protected override void OnEnable()
    {
        EngineLoop.FrameStarted += RunInput;
        EngineLoop.DrawingDebug += RunRepaint;
    }

    protected override void OnDisable()
    {
        EngineLoop.FrameStarted -= RunInput;
        EngineLoop.DrawingDebug -= RunRepaint;
    }

    private void RunInput() => Run(GuiPass.Input, null);

    private void RunRepaint(Painter painter) => Run(GuiPass.Repaint, painter);

    private void Run(GuiPass pass, Painter? painter)
    {
        m_state.Begin(GuiPass.Layout, null);
        OnGui();
        m_state.Arrange();
        m_state.Begin(pass, painter);
        OnGui();
        m_state.End();
    }
}
