/*
 * Carries the inputs for one new actor from the caller to ActorEntityMgr, which picks the class by
 * m_actorType and hands the object on to Create. The two factories fill the fields for a hero or a
 * monster; the birth position is set separately, before creation, because Create reads it at once.
 */
namespace BattleCore;

/// <summary>What an actor is made from.</summary>
public sealed class ActorEntityCreateData
{
    public ActorEntitySide m_side;
    public BattlePlayer m_ownPlayer = null!;
    public ActorEntityType m_actorType;

    /// <summary>The deck entry of a hero; null for a monster.</summary>
    public BattleHeroData? m_heroData;
    public int m_heroPos;
    public uint m_monsterID;
    public readonly ActorEntityCreateAttrParam m_attrParam = new();
    public TSVector m_bornPos;
    public TSVector m_bornForward;
    public int m_composeLv;

    public static ActorEntityCreateData CreateHeroCreateData(BattleHeroData heroData, BattlePlayer ownPlayer) => new()
    {
        m_actorType = ActorEntityType.eHero,
        m_ownPlayer = ownPlayer,
        m_side = ownPlayer.m_side,
        m_heroData = heroData,
    };

    /// <summary>
    /// The side is given separately and may differ from the owner's, whereas a hero takes its
    /// player's side.
    /// </summary>
    public static ActorEntityCreateData CreateMonsterCreateData(
        BattlePlayer ownPlayer, uint monsterID, ActorEntitySide side, ActorEntityCreateAttrParam? attrParam)
    {
        var data = new ActorEntityCreateData
        {
            m_actorType = ActorEntityType.eMonster,
            m_ownPlayer = ownPlayer,
            m_side = side,
            m_monsterID = monsterID,
        };
        // Values are copied, so later changes to the caller's object have no effect. Null leaves
        // every adjustment at 0.
        data.m_attrParam.Copy(attrParam);
        return data;
    }

    public void SetBornPos(TSVector bornPos, TSVector forward)
    {
        m_bornPos = bornPos;
        m_bornForward = forward;
    }

    public void SetComposetLv(int composeLv) => m_composeLv = composeLv;

    public override string ToString() => $"monsterid:{m_monsterID}\n  actortype:{m_actorType}\n";
}
