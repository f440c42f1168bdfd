namespace Vexa.Engine;

/// <summary>The ear: a sound in the world is panned by how far to its side it lies.</summary>
public sealed class AudioListener : Behaviour
{
    private const float FullPanDistance = 12;

    private static AudioListener? s_current;

    /// <summary>From -1 at the left to 1 at the right.</summary>
    internal static float PanOf(Transform source) =>
        s_current == null ? 0 : Math.Clamp(s_current.Transform.InverseTransformPoint(source.Position).X / FullPanDistance, -1, 1);

    protected override void OnEnable() => s_current = this;

    protected override void OnDisable() => s_current = s_current == this ? null : s_current;
}
