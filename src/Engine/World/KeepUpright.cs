using System.Numerics;

namespace Vexa.Engine;

/// <summary>Cancels the turns of the ancestors, so that a model's parts keep their places whichever way it heads.</summary>
public sealed class KeepUpright : Behaviour
{
    private static readonly HashSet<KeepUpright> s_enabled = [];

    // Models are turned as late as in late updates, so this waits for the layout.
    static KeepUpright() => EngineLoop.LayingOut += StraightenAll;

    protected override void OnEnable() => s_enabled.Add(this);

    protected override void OnDisable() => s_enabled.Remove(this);

    private static void StraightenAll()
    {
        foreach (var upright in s_enabled)
        {
            upright.Transform.Rotation = Quaternion.Identity;
        }
    }
}
