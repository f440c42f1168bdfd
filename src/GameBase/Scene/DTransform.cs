using System.Numerics;
using Vexa.Engine;

namespace ZukGame;

/// <summary>Helpers for transforms and vectors. Angles are in degrees unless a member says otherwise.</summary>
public static class DTransform
{
    private const float ReferenceSpan = 100;
    private const float ReferenceHeight = 540;
    private const float GroundClearance = 0.12f;

    public static void ResetLocalPosScaleRot(Transform trans)
    {
        ResetLocalPosScale(trans);
        ResetLocalRotation(trans);
    }

    public static void ResetLocalPosScale(Transform trans) => (trans.LocalPosition, trans.LocalScale) = (Vector3.Zero, Vector3.One);

    public static void ResetLocalRotation(Transform trans) => trans.LocalRotation = Quaternion.Identity;

    public static void SetLocalScale(Transform trans, float x, float y, float z) => trans.LocalScale = new Vector3(x, y, z);

    public static void SetLocalScale(SceneObject go, float x, float y, float z) => SetLocalScale(go.Transform, x, y, z);

    public static void SetLocalPosition(Transform trans, float x, float y, float z) => trans.LocalPosition = new Vector3(x, y, z);

    public static void SetPosition(Transform trans, float x, float y, float z) => trans.Position = new Vector3(x, y, z);

    public static void SetPosition(Transform trans, Transform src) => trans.Position = src.Position;

    public static void SetForward(Transform trans, float x, float y, float z) => trans.Forward = new Vector3(x, y, z);

    public static void SetRotation(Transform trans, Transform srcTrans) => trans.Rotation = srcTrans.Rotation;

    public static void SetLocalRotation(Transform trans, Transform srcTrans) => trans.LocalRotation = srcTrans.LocalRotation;

    public static void SetGoEnable(Transform? trans, bool active)
    {
        if (trans != null)
        {
            trans.SetActive(active);
        }
    }

    public static void GetTransformEular(Transform trans, out float x, out float y, out float z) =>
        DEngineUtil.GetVectorData(trans.EulerAngles, out x, out y, out z);

    /// <summary>The sine and cosine of the turn about the vertical axis.</summary>
    public static void GetTransformEularRotation(Transform trans, out float sin, out float cos) =>
        (sin, cos) = MathF.SinCos(trans.EulerAngles.Y * Maths.DegToRad);

    /// <summary>The level way from the second point to the first, not normalised.</summary>
    public static Vector3 GetXZForward(Vector3 pos1, Vector3 pos2) => (pos1 - pos2) with { Y = 0 };

    public static Vector3 SetXZ(Vector3 dest, Vector3 src) => src with { Y = dest.Y };

    /// <summary>Goes on past both ends.</summary>
    public static Vector3 Lerp(Vector3 startPos, Vector3 endPos, float lerp) => Vector3.Lerp(startPos, endPos, lerp);

    /// <summary>Whether two directions are further apart than an angle, which is in radians.</summary>
    public static bool CompareVectorDegree(Vector3 v1, Vector3 v2, float degree) =>
        Vector3.Dot(v1.Normalized(), v2.Normalized()) < MathF.Cos(degree);

    /// <summary>The scale that keeps a label in the world at a steady size on screen, but at most <paramref name="minScale"/>.</summary>
    public static float CalUIScale(Camera camera, Transform cameraTrans, Transform rectTrans, float minScale)
    {
        var halfSpan = new Vector3(Screen.Height / ReferenceHeight * ReferenceSpan / 2, 0, 0);
        var depth = Vector3.Dot(rectTrans.Position - cameraTrans.Position, cameraTrans.Forward);
        var middle = camera.WorldToScreen(rectTrans.Position) with { Z = depth };
        var span = Vector3.Distance(camera.ScreenToWorld(middle - halfSpan), camera.ScreenToWorld(middle + halfSpan));
        return Math.Min(span / ReferenceSpan, minScale);
    }

    /// <summary>Drapes a mesh just above the ground; where there is none, just above its root.</summary>
    public static void UpdateVertexOnGround(MeshRenderer mesh, Transform rootTrans, int groundLayer)
    {
        var root = rootTrans.Position;
        mesh.Vertices = Array.ConvertAll(mesh.Vertices, vertex =>
        {
            var ground = root;
            DPhysics.CastPositionOntoGround(root + vertex, ref ground, groundLayer);
            return vertex with { Y = ground.Y - root.Y + GroundClearance };
        });
    }

    /// <summary>Undoes a level scale.</summary>
    public static void UpdateVertexScale(MeshRenderer mesh, float scale) =>
        mesh.Vertices = Array.ConvertAll(mesh.Vertices, vertex => vertex / new Vector3(scale, 1, scale));

    /// <summary>Keeps a rider on its mount, by moving the parent of the rider's bind point.</summary>
    public static void BindTransform(Transform? tranActorBind, Transform? transHorseBind)
    {
        if (tranActorBind == null || transHorseBind == null || tranActorBind.Parent is not { } rider)
        {
            return;
        }

        rider.SetPositionAndRotation(transHorseBind.Position - tranActorBind.LocalPosition, transHorseBind.Rotation);
        rider.Rotate(new Vector3(90, 0, 0));
    }
}
