/*
 * Answers whether shapes touch actors by building a shape struct and asking its Touches. The two
 * Check methods test one given target, while the overlap methods share Overlap, which filters a
 * candidate list into the caller's result list. No state is kept between calls.
 */
namespace BattleCore;

/// <summary>Hit tests against actors, which are circles on the ground. List queries leave out the dying.</summary>
public sealed class ActorPhysics
{
    /// <summary>
    /// A dying target can still be hit here, since FilterActor is applied only in Overlap.
    /// </summary>
    public bool CheckRaycastActor(TSVector start, TSVector direction, FP distance, ActorEntity target) =>
        new ActorRaycastInput(start, direction, distance).Touches(target);

    public bool CheckSpherecastActor(TSVector start, FP radius, TSVector direction, FP distance, ActorEntity target) =>
        new ActorSpherecastInput(start, radius, direction, distance).Touches(target);

    public void SphereOverlapActor(TSVector center, FP radius, List<ActorEntity>? candidates, List<ActorEntity> result) =>
        Overlap(new ActorSphereOverlapInput(center, radius), candidates, result);

    /// <param name="degree">The full opening of the sector.</param>
    public void RangeOverlapActor(
        TSVector center, FP radius, TSVector forward, FP degree, List<ActorEntity>? candidates, List<ActorEntity> result) =>
        Overlap(new ActorRangeOverlapInput(center, radius, forward, degree), candidates, result);

    public void BoxOverlapActor(
        TSVector center, FP width, FP length, TSVector forward, List<ActorEntity>? candidates, List<ActorEntity> result) =>
        Overlap(new ActorBoxOverlapInput(center, width, length, forward), candidates, result);

    private static bool FilterActor(ActorEntity actor) => !actor.IsDied;

    /// <summary>
    /// The struct constraint lets each shape be called without boxing it as an interface.
    /// </summary>
    private static void Overlap<TShape>(TShape shape, List<ActorEntity>? candidates, List<ActorEntity> result)
        where TShape : struct, IOverlapShape
    {
        // Cleared before the null check, so null candidates leave an empty result and not old
        // hits. The result must not be the candidate list itself, which this would empty.
        result.Clear();
        if (candidates == null)
        {
            return;
        }

        foreach (var actor in candidates)
        {
            if (FilterActor(actor) && shape.Touches(actor))
            {
                result.Add(actor);
            }
        }
    }
}
