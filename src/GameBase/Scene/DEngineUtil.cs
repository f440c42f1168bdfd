using System.Numerics;
using System.Text;
using System.Text.RegularExpressions;
using Vexa.Engine;

namespace ZukGame;

/// <summary>Helpers for objects, components and the engine's services.</summary>
public static class DEngineUtil
{
    /// <summary>The object's component of a type, which is added if there is none.</summary>
    public static Component AddBehaviour(Type type, SceneObject go) => go.GetComponent(type) ?? go.AddComponent(type);

    public static T AddBehaviour<T>(SceneObject go) where T : Component, new() => go.GetOrAddComponent<T>();

    public static T AddBehaviour<T>(Component component) where T : Component, new() => AddBehaviour<T>(component.SceneObject);

    /// <summary>Destroys at once, so that adding the type again in the same frame gives a live component.</summary>
    public static void RmvBehaviour(Type type, SceneObject go) => EngineObject.DestroyNow(go.GetComponent(type));

    public static void RmvBehaviour<T>(SceneObject go) where T : Component => RmvBehaviour(typeof(T), go);

    public static Transform? FindChild(Transform transform, string path) => transform.Find(path);

    public static SceneObject? FindChildSceneObject(Transform transform, string path) => transform.Find(path)?.SceneObject;

    public static Component? FindChildComponent(Type type, Transform transform, string path) =>
        FindChildSceneObject(transform, path)?.GetComponent(type);

    public static T? FindChildComponent<T>(Transform transform, string path) where T : class =>
        transform.Find(path)?.GetComponent<T>();

    /// <summary>The first descendant of a name, depth first.</summary>
    public static Transform? FindChildByName(Transform? transform, string name)
    {
        foreach (var child in transform != null ? transform.Children : [])
        {
            if ((child.Name == name ? child : FindChildByName(child, name)) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    public static void SetLayer(SceneObject go, int layer, int ignorLayer = 0) => SetLayer(go.Transform, layer, ignorLayer);

    /// <summary>Sets the layer of a whole tree, but for the objects that are on <paramref name="ignorLayer"/>, unless it is 0.</summary>
    public static void SetLayer(Transform transform, int layer, int ignorLayer = 0)
    {
        if (ignorLayer == 0 || transform.SceneObject.Layer != ignorLayer)
        {
            transform.SceneObject.Layer = layer;
        }

        foreach (var child in transform.Children)
        {
            SetLayer(child, layer, ignorLayer);
        }
    }

    public static SceneObject? Instantiate(SceneObject? go) => go != null ? go.Instantiate() : null;

    public static void SetSceneObjectActive(SceneObject? go, bool active) => DTransform.SetGoEnable(go?.Transform, active);

    public static int RandomRangeInt(int min, int max) => Randomness.Range(min, max);

    public static float RandomRangeFloat(float min, float max) => Randomness.Range(min, max);

    public static Vector2 RandomInsideCircle(float radius) => Randomness.InsideUnitCircle() * radius;

    public static Vector2 RandomOnCircle(float radius) => Randomness.OnUnitCircle() * radius;

    public static Array CreateEngineArray(Type elementType, int length) => Array.CreateInstance(elementType, length);

    public static T[] CreateEngineArray<T>(int length) => new T[length];

    /// <summary>The same in every run: the keys of local saves are built from it.</summary>
    public static int GetHashCodeByString(string text) => (int)Crc32.Compute(Encoding.UTF8.GetBytes(text));

    /// <summary>The whole first match and then its groups. Without a match they are all empty.</summary>
    public static List<string> GetRegexMatchGroups(string pattern, string input)
    {
        var regex = new Regex(pattern);
        var groups = regex.Match(input).Groups;
        return [.. regex.GetGroupNumbers().Select(number => groups[number].Value)];
    }

    public static int GetCsBytesLen(byte[] buff) => buff.Length;

    public static int GetUtf8Len(string text) => Encoding.UTF8.GetByteCount(text);

    public static string GetGuidString() => Guid.NewGuid().ToString();

    public static void GetVectorData(Vector3 vector, out float x, out float y, out float z) => (x, y, z) = (vector.X, vector.Y, vector.Z);

    public static void GetVector2Data(Vector2 vector, out float x, out float y) => (x, y) = (vector.X, vector.Y);

    /// <summary>The pointer is finger 0, from the frame of its press to that of its release.</summary>
    public static bool GetTouchByFingerId(int fingerId, out Vector2 position)
    {
        var isTouching = fingerId == 0 && (Input.IsPointerHeld || Input.PointerReleased);
        position = isTouching ? Input.PointerPosition : default;
        return isTouching;
    }

    /// <summary>Null, with a warning, unless exactly one group matches.</summary>
    public static AudioMixerGroup? AudioMixerFindMatchingGroups(AudioMixer mixer, string path)
    {
        var groups = mixer.FindMatchingGroups(path);
        if (groups.Length == 1)
        {
            return groups[0];
        }

        BLogger.Warning(
            groups.Length == 0 ? "get audio mix failed, found no group: {0}" : "get audio mix failed, found many group: {0}", path);
        return null;
    }

    public static void SetMaterialVector3(Material material, string name, Vector3 value) => material.Set(name, new Vector4(value, 0));

    /// <summary>Gives the object's animator the states and transitions of the one in a template.</summary>
    public static bool SetAnimatorController(SceneObject go, string resPath)
    {
        if (DResources.LoadResourceAsset<SceneObject>(resPath)?.GetComponent<Animator>() is not { } controller)
        {
            BLogger.EditorWarning("GetAnimator failed path:{0}", resPath);
            return false;
        }

        if ((go.GetComponentInChildren<Animator>() ?? go.GetComponentInChildren<Animator>(includeInactive: true)) is not { } animator)
        {
            return false;
        }

        animator.Transitions = controller.Transitions;
        animator.States = controller.States;
        return true;
    }

    public static void SetRendererOrder(SceneObject? go, int sortingOrder)
    {
        foreach (var renderer in go != null ? go.GetComponentsInChildren<Renderer>(includeInactive: true) : [])
        {
            renderer.SortingOrder = sortingOrder;
        }
    }

    /// <summary>Sets every sprite of a tree to an opaque 0xRRGGBB.</summary>
    public static void SetSpriteRendererColor(SceneObject root, uint color)
    {
        foreach (var renderer in root.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
        {
            renderer.Color = Color.FromRgb(color);
        }
    }

    /// <summary>Steps the animators and particles of a tree by hand while the game is paused, but for those that run on anyway.</summary>
    public static void UnscaleUpdate(SceneObject go, float deltaTime)
    {
        UnscaleUpdateAnimator(go, deltaTime);
        UnscaleUpdateParticle(go, deltaTime);
    }

    public static void UnscaleUpdateAnimator(SceneObject go, float deltaTime)
    {
        foreach (var animator in go.GetComponentsInChildren<Animator>())
        {
            UnscaleUpdateAnimator(animator, deltaTime);
        }
    }

    public static void UnscaleUpdateAnimator(Animator animator, float deltaTime)
    {
        if (animator is { IsActiveAndEnabled: true, UnscaledTime: false })
        {
            animator.Advance(deltaTime);
        }
    }

    public static void UnscaleUpdateParticle(SceneObject go, float deltaTime)
    {
        foreach (var particles in go.ActiveInHierarchy ? go.GetComponentsInChildren<ParticleSystem>() : [])
        {
            particles.Advance(particles.UnscaledTime ? 0 : deltaTime);
        }
    }

    public static void UnscaleUpdateParticle(ParticleSystem particles, float deltaTime) =>
        UnscaleUpdateParticle(particles.SceneObject, deltaTime);

    public static void SetBLogLevel(uint level) => BLogger.SetLevel(level);

    public static void SetFrameRate(int rate) => Time.TargetFrameRate = rate;
}
