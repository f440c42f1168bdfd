/*
 * Turns SDL's events into calls on the engine's input and application state, and the engine's
 * request for text into SDL's text input. GameWindow.Run calls Pump before a step, so that the
 * step sees what has arrived, and FollowTextEntry after it, so that a field the step opened or
 * moved is followed at once. Positions pass through a Letterbox in both directions.
 */
using System.Numerics;
using SDL;
using Vexa.Engine;
using static SDL.SDL3;

namespace Vexa.Desktop;

/// <summary>Feeds a window's events to the engine. SDL reports touches as the mouse.</summary>
internal sealed unsafe class WindowInput(SDL_Window* window)
{
    /// <summary>
    /// The area last given to SDL, in window coordinates, or null while no field takes text. A
    /// resize can therefore change it though the field stays put.
    /// </summary>
    private Rect? m_textEntryArea;

    public void Pump()
    {
        SDL_Event next;
        while (SDL_PollEvent(&next))
        {
            Handle(next);
        }
    }

    /// <summary>Takes text while a field asks for it, and keeps an input method's candidates beside that field.</summary>
    public void FollowTextEntry()
    {
        var area = Input.TextEntryArea is { } field ? ToWindow(field) : (Rect?)null;
        if (area == m_textEntryArea)
        {
            return;
        }

        m_textEntryArea = area;
        if (area is not { } shown)
        {
            SDL_StopTextInput(window);
            return;
        }

        var rect = new SDL_Rect { x = (int)shown.X, y = (int)shown.Y, w = (int)shown.Width, h = (int)shown.Height };
        SDL_SetTextInputArea(window, &rect, 0);
        // Moving from one field to another changes only the area, as text input is already
        // running.
        if (!SDL_TextInputActive(window))
        {
            SDL_StartTextInput(window);
        }
    }

    /// <summary>
    /// Measured afresh at each use, so it needs no upkeep on a resize. The size is in window
    /// coordinates rather than pixels, as are SDL's mouse positions and text area.
    /// </summary>
    private Letterbox Letterbox
    {
        get
        {
            int width, height;
            SDL_GetWindowSize(window, &width, &height);
            return new Letterbox(width, height);
        }
    }

    private Vector2 ToScreen(float x, float y) => Letterbox.ToScreen(new Vector2(x, y));

    /// <summary>
    /// The corners swap in y because the engine's y grows upwards and the window's downwards: the
    /// top left, at XMin and YMax, becomes the minimum.
    /// </summary>
    private Rect ToWindow(Rect area) =>
        Rect.FromMinMax(Letterbox.ToWindow(new Vector2(area.XMin, area.YMax)), Letterbox.ToWindow(new Vector2(area.XMax, area.YMin)));

    private void Handle(SDL_Event input)
    {
        switch (input.Type)
        {
            case SDL_EventType.SDL_EVENT_QUIT:
                Application.RequestClose();
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED:
                Application.SetPaused(true);
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_RESTORED or SDL_EventType.SDL_EVENT_WINDOW_MAXIMIZED:
                Application.SetPaused(false);
                // Draw may skip a frame that shows nothing new, so forgetting the last one makes
                // an unchanged scene appear again.
                EngineLoop.ForgetShownFrame();
                break;

            // Whatever covered the window took what it showed with it.
            case SDL_EventType.SDL_EVENT_WINDOW_EXPOSED or SDL_EventType.SDL_EVENT_WINDOW_SHOWN:
                EngineLoop.ForgetShownFrame();
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION:
                Input.MovePointer(ToScreen(input.motion.x, input.motion.y));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN when input.button.Button == SDLButton.SDL_BUTTON_LEFT:
                Input.PressPointer(ToScreen(input.button.x, input.button.y));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP when input.button.Button == SDLButton.SDL_BUTTON_LEFT:
                Input.ReleasePointer(ToScreen(input.button.x, input.button.y));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_WHEEL:
                Input.Scroll(new Vector2(input.wheel.x, input.wheel.y));
                break;
            // SDL repeats this event while a key is held, and the repeats are passed on as presses
            // too.
            case SDL_EventType.SDL_EVENT_KEY_DOWN when KeyMap.KeyOf(input.key.key) is var key and not Key.None:
                Input.PressKey(key, KeyMap.ModifiersOf(input.key.mod));
                break;
            case SDL_EventType.SDL_EVENT_KEY_UP:
                Input.ReleaseKey(KeyMap.KeyOf(input.key.key));
                break;
            // Text comes apart from the keys: typing an "a" into a field gives both a press of
            // Key.A and this.
            case SDL_EventType.SDL_EVENT_TEXT_INPUT:
                Input.Type(input.text.GetText() ?? "");
                break;
            case SDL_EventType.SDL_EVENT_TEXT_EDITING:
                Input.Compose(input.edit.GetText() ?? "");
                break;
        }
    }
}
