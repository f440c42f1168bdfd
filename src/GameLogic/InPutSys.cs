/*
 * Polls the engine's pointer and key state on each update and forwards it as direct calls and
 * GameEvent messages, keeping nothing between updates. Developer keys are read only on a PC or in
 * the editor.
 */
using Vexa.Engine;

namespace CGame;

/// <summary>Passes the raw pointer and the developer keys on to the features that need them outside any window.</summary>
public sealed class InPutSys : BaseLogicSys<InPutSys>
{
    public override void OnUpdate()
    {
        if (ZukPlatform.IsPcOrEditorPlatform())
        {
            ProccessSysInput();
        }

        // Stops the pointer part alone: the keys were read above, so F1 and F2 still work in the
        // skill editor.
        if (GameRuntime.IsSkillEditor)
        {
            return;
        }

        if (Input.PointerPressed)
        {
            UIDragHeroMgr.Instance.OnTouchDrag(Input.PointerPosition);
        }

        if (Input.PointerReleased)
        {
            UIDragHeroMgr.Instance.OnTouchDragEnd();
            GameEvent.Get<IHeroUI>().OnHeroPlanPageEndDrag();
            GameEvent.Get<ICommLogicEvent>().OnTouchDragEnd();
        }
    }

    private void ProccessSysInput()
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
