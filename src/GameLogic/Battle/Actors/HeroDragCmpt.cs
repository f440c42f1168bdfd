using System.Numerics;
using BattleCore;
using Vexa.Engine;

namespace CGame;

/// <summary>Lets the pointer pick a hero, anywhere on its cell.</summary>
public sealed class HeroDragCmpt : ActorCmpt
{
    public BoxCollider Collider { get; private set; } = null!;

    protected override void Awake()
    {
        Collider = Actor.GoModel.GetOrAddComponent<BoxCollider>();
        Collider.Size = new Vector3(BattleGlobalCfg.Instance.HeroGridSize.AsFloat());
    }
}
