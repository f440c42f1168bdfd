using net;

namespace CGame;

/// <summary>Opens the windows that present a single reward or a box.</summary>
[DEventInterface(DEventGroup.GroupUI)]
public interface IBootyUI
{
    /// <summary>Describes a reward at a height on the screen; 0 centres the tip.</summary>
    void ShowItemTipsUI(BootyBaseShowData info, int yOffset);

    /// <summary>Plays a box's opening effect, then shows what was in it.</summary>
    void ShowOpenBoxUI(CommonEffectID effectId, CSBootyAwardList awardList);
}
