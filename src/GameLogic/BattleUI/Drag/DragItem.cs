/*
 * Shows a hero's model on one reusable scene object: the constructor binds the model widget to it,
 * Set dresses, places and reveals it, and Clear hides it without destroying it. Between the two,
 * the caller moves it through transform.
 */
using System.Numerics;
using Vexa.Engine;

namespace CGame;

/// <summary>The copy of a hero that follows the pointer.</summary>
public sealed class DragItem
{
    private const int SortingLift = 10;
    private const float LiftedScale = 1.18f;
    private const float LiftSeconds = 0.12f;

    private readonly ActorModelWidget m_model = new();

    public DragItem(SceneObject body)
    {
        sceneObject = body;
        m_model.Init(body);
        m_model.AddSortingOrder(SortingLift);
    }

    public SceneObject sceneObject { get; }

    public Transform transform => sceneObject.Transform;

    /// <summary>Lifts the copy off the hero's cell.</summary>
    public void Set(GameActor actor)
    {
        // Leaves before anything changes, so the copy stays as it was.
        if (actor is not GameHeroActor || ModelConfigMgr.Instance.GetModelCfg(actor.GetActorModelID()) is not { } model)
        {
            return;
        }

        sceneObject.SetActive(true);
        m_model.SetGray(false);
        m_model.ShowBase(actor, model);
        transform.Position = actor.Position;
        // The last lift left the scale at 1.18; without this reset the next would show no growth.
        transform.LocalScale = Vector3.One;
        Tween.Scale(transform, new Vector3(LiftedScale), LiftSeconds).WithEase(Ease.OutBack).Unscaled();
    }

    public void Clear() => sceneObject.SetActive(false);
}
