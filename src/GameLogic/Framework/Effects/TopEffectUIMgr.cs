using System.Numerics;

namespace CGame;

/// <summary>Plays short effects over all the windows.</summary>
public sealed class TopEffectUIMgr : Singleton<TopEffectUIMgr>
{
    /// <inheritdoc cref="TopEffectUI.PlayUIEffect"/>
    public void PlayUIEffect(uint effectId, Vector3 pos, string? source = null) =>
        UISys.Mgr.ShowWindow<TopEffectUI>()?.PlayUIEffect(effectId, pos, source);
}
