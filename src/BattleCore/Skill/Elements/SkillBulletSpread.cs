/*
 * Turns a fire group into yaw angles and has the bullet manager create a bullet for each.
 * CreateBullet builds an instance for one call, and Fire walks the directions from the given
 * index: a fan direction is one computed angle, a fixed entry one or two angles from s_dirDegree.
 * Both go through FireDirection, which turns the shot's forward and sets parallel bullets side by
 * side. m_shot is the base for these sums, while m_bullet carries the current values. To fire in
 * sequence, a caller passes the next index each time until the returned count is zero.
 */
namespace BattleCore;

/// <summary>Turns one shot into the bullets of its fire group: direction by direction, and from left to right within one.</summary>
public ref struct SkillBulletSpread
{
    // The yaw angles of each SkillFixedBulletDir, in degrees.
    private static readonly FP[][] s_dirDegree = [[0], [180], [-90, 90], [-45, 45], [225, 135]];

    private readonly CreateBulletBaseParam m_baseParam;
    private readonly CreatFlyBulletParam m_shot;
    private readonly CreateBulletCallBack? m_callback;
    private readonly SkillBulletGroup m_group;

    // Carried from bullet to bullet: a single bullet starts where the last parallel one did.
    private CreatFlyBulletParam m_bullet;

    private SkillBulletSpread(CreateBulletBaseParam baseParam, CreatFlyBulletParam shot, CreateBulletCallBack? callback)
    {
        m_baseParam = baseParam;
        m_shot = shot;
        m_bullet = shot;
        m_callback = callback;
        m_group = shot.elemData.m_bulletData.m_fireGroup;
    }

    /// <summary>
    /// Fires the directions from the given index on (only that one in a sequence), and returns how many are left.
    /// </summary>
    public static int CreateBullet(
        CreateBulletBaseParam baseParam, CreatFlyBulletParam flyParam, CreateBulletCallBack? callback, int currBulletIndex) =>
        new SkillBulletSpread(baseParam, flyParam, callback).Fire(currBulletIndex);

    private int Fire(int first)
    {
        var count = m_group.m_groupType switch
        {
            SkillBulletFireGroupType.DirAuto => m_group.m_autoDegreeCount,
            SkillBulletFireGroupType.DirFixed => m_group.m_fixedDir.Length,
            _ => 0,
        };
        // In a sequence one direction is fired per call: with five directions and first at 0, end
        // is 1 and 4 are left. Otherwise end is the count and 0 are left.
        var end = m_group.m_needSeqFire ? Math.Min(first + 1, count) : count;
        for (var i = first; i < end; i++)
        {
            if (m_group.m_groupType == SkillBulletFireGroupType.DirAuto)
            {
                FireFanDirection(i);
            }
            else
            {
                FireFixedEntry(i);
            }
        }

        return count - end;
    }

    private void FireFanDirection(int index)
    {
        var delta = m_group.m_autoDegreeDelta;
        // Centres the fan on the shot's forward: three directions 30 degrees apart give -30, 0 and
        // 30.
        var degree = -delta * (m_group.m_autoDegreeCount - 1) / 2 + delta * index;
        // A draw advances the battle's random and so changes what later draws give; a range this
        // narrow makes none.
        if (FP.Abs(m_group.m_degreeRandomDeltaMax - m_group.m_degreeRandomDeltaMin) > FP.EN1)
        {
            degree += m_baseParam.bulletMgr.Context.random.Next(m_group.m_degreeRandomDeltaMin, m_group.m_degreeRandomDeltaMax);
        }

        FireDirection(degree, m_group.m_autoParallelBulletCount);
    }

    private void FireFixedEntry(int index)
    {
        if (GetFixedDirDegreeList(m_group.m_fixedDir[index]) is not { } degrees)
        {
            return;
        }

        // Multiplies the ratio of m_shot, since m_bullet still holds the product of the entry
        // before. An entry beyond the end of the array counts as 1. Both angles of a pair get the
        // same ratio.
        m_bullet.damageRatio = EntryOr(m_group.m_fixDirDamageRatio, index, FP.One) * m_shot.damageRatio;
        m_bullet.fiveEleDamageRatio = EntryOr(m_group.m_fixDirFiveEleDamageRatio, index, FP.One) * m_shot.fiveEleDamageRatio;
        foreach (var degree in degrees)
        {
            FireDirection(degree, EntryOr(m_group.m_fixDirParallelBulletNum, index, 1));
        }
    }

    private void FireDirection(FP degree, int parallelCount)
    {
        // No turn leaves the direction as it is: its products are with exact zeros and ones.
        var turn = TSQuaternion.Euler(FP.Zero, degree, FP.Zero);
        m_bullet.initForward = turn == TSQuaternion.identity ? m_shot.initForward : turn * m_shot.initForward;
        if (parallelCount <= 1 && m_group.m_fireOffset <= FP.EN2)
        {
            CreateBulletByType();
            return;
        }

        var spacing = m_shot.elemData.m_bulletData.m_parallelBulletDist;
        var rotation = TSQuaternion.LookRotation(m_shot.initForward) * turn;
        // Centres the row on the shot's line: at a spacing of 1, three bullets stand at -1, 0 and
        // 1, and two at -0.5 and 0.5. The cast comes before the division because integer division
        // would lose the half.
        var x = (FP)(1 - parallelCount) / 2 * spacing;
        for (var i = 0; i < parallelCount; i++, x += spacing)
        {
            m_bullet.initPos = m_shot.initPos + rotation * new TSVector(x, FP.Zero, m_group.m_fireOffset);
            CreateBulletByType();
        }
    }

    private readonly void CreateBulletByType()
    {
        switch (m_bullet.elemData.m_bulletData.m_bulletType)
        {
            case SkillBulletType.FlyBullet:
                m_baseParam.bulletMgr.CreateFlyBullet(m_baseParam, m_bullet, m_callback);
                break;
            case SkillBulletType.RayBullet:
                m_baseParam.bulletMgr.CreateRayBullet(m_baseParam, CreateRayBulletParam.CreateParam(m_bullet), m_callback);
                break;
            default:
                BLogger.Error("invalid bullet type");
                break;
        }
    }

    /// <summary>
    /// As a uint a negative value becomes a huge one, so a single comparison checks both ends of
    /// the table.
    /// </summary>
    private static FP[]? GetFixedDirDegreeList(SkillFixedBulletDir dir) =>
        (uint)dir < s_dirDegree.Length ? s_dirDegree[(int)dir] : null;

    private static T EntryOr<T>(T[] entries, int index, T missing) => index < entries.Length ? entries[index] : missing;
}
