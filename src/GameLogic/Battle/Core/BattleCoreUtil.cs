using System.Numerics;
using BattleCore;

namespace CGame;

/// <summary>Carries the core's fixed-point vectors into the view, which is flipped for a player on the defender's side.</summary>
public static class BattleCoreUtil
{
    public const int FixedFps = 30;
    public const float FixedDeltaTime = 1f / FixedFps;

    /// <summary>How long a visual takes to glide to where its entity is.</summary>
    public const float SmoothDeltaTime = FixedDeltaTime * 1.5f;

    public static Battle? CurrBattle => BattleCoreSys.Instance.CurrentBattle;

    public static bool NeedRotatePos { get; private set; }

    public static Matrix4x4 RotateMatrix { get; private set; } = Matrix4x4.Identity;

    public static Quaternion BulletRotate { get; private set; } = Quaternion.Identity;

    public static void Init(bool needRotate, Matrix4x4 rotateMat, Quaternion bulletRotate)
    {
        NeedRotatePos = needRotate;
        RotateMatrix = rotateMat;
        BulletRotate = bulletRotate;
    }

    /// <param name="isPos">A place on the map, which flips with the view.</param>
    /// <param name="isDir">A bullet's heading, which flips too. Sizes and the headings of actors are neither.</param>
    public static Vector3 TsToVec(TSVector vec, bool isPos = false, bool isDir = false)
    {
        var result = new Vector3(vec.x.AsFloat(), vec.y.AsFloat(), vec.z.AsFloat());
        if (NeedRotatePos && isPos)
        {
            result = Vector3.Transform(result, RotateMatrix);
        }

        return NeedRotatePos && isDir ? Vector3.Transform(result, BulletRotate) : result;
    }

    public static Vector2 TsToVec2(TSVector2 vec) => new(vec.x.AsFloat(), vec.y.AsFloat());

    /// <summary>Does not undo the flip.</summary>
    public static TSVector VecToTs(Vector3 vec) => TSVector.FromFloat(vec.X, vec.Y, vec.Z);
}
