using Vexa.Engine;
using Vexa.Engine.UI;

namespace ZukGame;

/// <summary>What a click sounds like.</summary>
public enum UIButtonSoundType
{
    SOUND_TYPE_NONE,
    SOUND_TYPE_CLICK,
    SOUND_TYPE_CLICK_BTN,
}

/// <summary>
/// Every button and toggle clicks by itself. This component silences one, or lends the sound to another clickable object.
/// </summary>
public sealed class UIButtonSound : Component
{
    private static Action<int>? s_playSoundAction;

    static UIButtonSound()
    {
        UISystem.Clicking += Play;
        EngineLoop.Resetting += () => s_playSoundAction = null;
    }

    public UIButtonSoundType ClickSound { get; set; } = UIButtonSoundType.SOUND_TYPE_CLICK_BTN;

    /// <summary>Adds a listener of the <see cref="UIButtonSoundType"/> of every click.</summary>
    public static void AddPlaySoundAction(Action<int> action) => s_playSoundAction += action;

    private static void Play(SceneObject clicked)
    {
        if (clicked.TryGetComponent<UIButtonSound>(out var sound))
        {
            s_playSoundAction?.Invoke((int)sound.ClickSound);
        }
        else if (clicked.GetComponent<Control>() is (Button or Toggle or Dropdown) and { IsInteractable: true })
        {
            s_playSoundAction?.Invoke((int)UIButtonSoundType.SOUND_TYPE_CLICK_BTN);
        }
    }
}
