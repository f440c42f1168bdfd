/*
 * Listens for gold and gem changes on behalf of all the currency bars together, so two open bars
 * still give one effect and one sound. Each bar calls Add when created and Destroy when destroyed,
 * and the two must stay paired.
 */
using System.Numerics;

namespace CGame;

/// <summary>Celebrates a gain of gold or gems, once, while any bar of counters exists.</summary>
public sealed class CurrencyDiplayBlockMgr : Singleton<CurrencyDiplayBlockMgr>
{
    private int m_blockCount;

    public CurrencyDiplayBlockMgr()
    {
        GameEvent.AddListener(IActorLogicEvent_Event.OnMainPlayerGoldChange,
            (oldVal, newVal) => ShowGain(oldVal, newVal, CommonEffectID.EffGlod, SysEffectSoundID.SysSoundJinBi));
        GameEvent.AddListener(IActorLogicEvent_Event.OnMainPlayerDiamondChange,
            (oldVal, newVal) => ShowGain(oldVal, newVal, CommonEffectID.EffDiamond, SysEffectSoundID.SysSoundZiJin));
    }

    public void Add() => m_blockCount++;

    public void Destroy() => m_blockCount--;

    private void ShowGain(uint oldVal, uint newVal, CommonEffectID effect, SysEffectSoundID sound)
    {
        // A loss, an unchanged amount or a count of zero plays nothing.
        if (newVal > oldVal && m_blockCount > 0)
        {
            TopEffectUIMgr.Instance.PlayUIEffect((uint)effect, Vector3.Zero);
            AudioSys.GameMgr.PlayUISoundEffect(sound);
        }
    }
}
