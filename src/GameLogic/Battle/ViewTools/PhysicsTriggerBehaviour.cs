/*
 * Passes each subscription straight to the trigger events of the BoxCollider on its own scene
 * object and keeps no list itself, so a callback stays attached until Remove is given an equal
 * delegate.
 */
using Vexa.Engine;

namespace CGame;

/// <summary>Tells its listeners of the colliders that enter, stay in and leave its object's trigger.</summary>
public sealed class PhysicsTriggerBehaviour : Behaviour
{
    /// <summary>
    /// Looked up anew on each use and added when missing, so even a Remove call can create the
    /// collider.
    /// </summary>
    private BoxCollider Trigger => SceneObject.GetOrAddComponent<BoxCollider>();

    public void AddTriggerEnter(Action<BoxCollider> callback) => Trigger.TriggerEntered += callback;

    public void RemoveTriggerEnter(Action<BoxCollider> callback) => Trigger.TriggerEntered -= callback;

    public void AddTriggerStay(Action<BoxCollider> callback) => Trigger.TriggerStayed += callback;

    public void RemoveTriggerStay(Action<BoxCollider> callback) => Trigger.TriggerStayed -= callback;

    public void AddTriggerExit(Action<BoxCollider> callback) => Trigger.TriggerExited += callback;

    public void RemoveTriggerExit(Action<BoxCollider> callback) => Trigger.TriggerExited -= callback;
}
