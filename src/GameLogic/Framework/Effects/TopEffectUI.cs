using System.Numerics;
using Vexa.Engine;
using ZukGame;

namespace CGame;

/// <summary>The window that holds short effects until their time is up. They play on while the game is paused.</summary>
public sealed class TopEffectUI : UIWindow
{
    private readonly List<TopEffectData> m_effectList = [];

    [Child] private readonly RectTransform m_rectTopAnchors = null!;

    public override UIWindowType GetWindowType() => UIWindowType.WindowTop;

    public override ModalType GetModalType() => ModalType.NoneType;

    /// <summary>Plays an effect at an offset from the middle of the screen. A named source plays each effect once at a time.</summary>
    public void PlayUIEffect(uint effectId, Vector3 pos, string? source = null)
    {
        if ((!string.IsNullOrEmpty(source) && m_effectList.Exists(data => data.Source == source && data.EffectId == effectId))
            || CommonEffectConfigMgr.Instance.GetCommonEffectConfig(effectId) is not { } row
            || UIEffectHelper.Instance.CreateUIEffectGoById(effectId, m_rectTopAnchors) is not { } effect)
        {
            return;
        }

        effect.GetOrAddComponent<UIEffectSortingLayer>();
        effect.Transform.LocalPosition = pos;
        m_effectList.Add(new TopEffectData(source, effectId, effect, GameTime.unscaledTime + row.DurTime));
    }

    protected override void OnUpdate()
    {
        for (var i = m_effectList.Count - 1; i >= 0; i--)
        {
            var data = m_effectList[i];
            if (data.EndTime < GameTime.unscaledTime)
            {
                UIEffectHelper.Instance.DestroyGoUiEffect(data.Go);
                m_effectList.RemoveAt(i);
            }
            else if (Time.Scale == 0)
            {
                DEngineUtil.UnscaleUpdate(data.Go, Time.UnscaledDeltaTime);
            }
        }
    }

    private sealed record TopEffectData(string? Source, uint EffectId, SceneObject Go, float EndTime);
}
