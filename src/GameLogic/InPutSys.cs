using System.Numerics;
using Vexa.Engine;

namespace CGame;

/// <summary>Passes the raw pointer and the developer keys on to the features that need them outside any window.</summary>
public sealed class InPutSys : BaseLogicSys<InPutSys>
{
    /// <summary>The pointer went down at a screen position.</summary>
    public event Action<Vector2>? DragStarted;

    /// <summary>The pointer went up. Raised before <see cref="ICommLogicEvent.OnTouchDragEnd"/>.</summary>
    public event Action? DragEnded;

    public override void OnUpdate()
    {
        if (ZukPlatform.IsPcOrEditorPlatform())
        {
            ProcessDeveloperKeys();
        }

        if (GameRuntime.IsSkillEditor)
        {
            return;
        }

        if (Input.PointerPressed)
        {
            DragStarted?.Invoke(Input.PointerPosition);
        }

        if (Input.PointerReleased)
        {
            DragEnded?.Invoke();
            GameEvent.Get<ICommLogicEvent>().OnTouchDragEnd();
        }
    }

    private void ProcessDeveloperKeys()
    {
        if (Input.KeyPressed(Key.F1))
        {
            GameEvent.Get<ICommUI>().ShowGmPannel();
        }

        if (Input.KeyPressed(Key.F2))
        {
            DamageTips.GmNoDamageTip();
        }
    }
}
