/*
 * Announces a forced guide's start and finish by its type; the data-ready signal carries no
 * argument.
 */
using ResDef;

namespace CGame;

/// <summary>Progress of the forced tutorial.</summary>
[DEventInterface(DEventGroup.GroupLogic)]
public interface IForceGuideLogic
{
    void OnForceGuideFinish(ForceGuideType guideType);
    void OnForceGuideSvrDataReady();
    void StartForceGuide(ForceGuideType guideType);
}
