using BattleCore;
using Vexa.Engine;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace CGame;

/// <summary>The control that a tutorial step points at, and what a click on it does.</summary>
public class FGCommLogicParam
{
    public SceneObject? m_btnObj;
    public Action? m_callBack;

    /// <summary>Lays an invisible button of <see cref="m_emptyBtnSize"/> over the control, instead of a copy of it.</summary>
    public bool m_createEmptyBtn;

    public Vector2 m_emptyBtnSize;
}

/// <summary>Where the player's and the enemy's hit points are shown, in UI space.</summary>
public sealed class FGBattleExplainLogicParam : FGCommLogicParam
{
    public Vector3 HpBarPos1;
    public Vector3 HpBarPos2;
}

/// <summary>The scene positions of two heroes that can merge.</summary>
public sealed class FGMergeHeroLogicParam : FGCommLogicParam
{
    public Vector3 m_heroPos1;
    public Vector3 m_heroPos2;
}

/// <summary>The monster that the co-op guide points at.</summary>
public sealed class FGPVELogicParam : FGCommLogicParam
{
    public ActorEntity? Monster;
}

/// <summary>The monster that the second duel's guide points at.</summary>
public sealed class FGPVP2LogicParam : FGCommLogicParam
{
    public ActorEntity? Monster;

    /// <summary>Where the monster appeared, for when it is gone.</summary>
    public Vector3 MonsterPos;
}
