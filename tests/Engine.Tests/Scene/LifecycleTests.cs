/*
 * Checks the order in which scene objects get their callbacks, and what becomes of them when they
 * are destroyed, moved or replaced by another scene. Watch puts a Probe on an object, the probe
 * raises an event for each callback, and the names gather in m_calls until TakeCalls joins and
 * clears them. Errors logged on purpose have to be taken with TakeError, or the base class fails
 * the test.
 */
namespace Vexa.Engine.Tests;

public class LifecycleTests : EngineTest
{
    private readonly List<string> m_calls = [];

    [Fact]
    public void Callbacks_come_in_order_and_only_while_active()
    {
        var root = Inactive("root");
        Watch(new SceneObject("a", root.Transform));
        Frames();
        Assert.Equal("", TakeCalls());

        root.SetActive(true);
        Assert.Equal("a.Awake a.OnEnable", TakeCalls());
        Frames(2);
        Assert.Equal("a.Start a.Update a.LateUpdate a.Update a.LateUpdate", TakeCalls());

        root.SetActive(false);
        root.SetActive(true);
        EngineObject.Destroy(root);
        Frames(2);
        // Destroy leaves the object alive for one more Update and LateUpdate. Start isn't called
        // again after the second OnEnable.
        Assert.Equal("a.OnDisable a.OnEnable a.Update a.LateUpdate a.OnDisable a.OnDestroy", TakeCalls());
    }

    [Fact]
    public void A_destroyed_tree_equals_null_once_its_delay_is_over()
    {
        var root = new SceneObject("root");
        var child = new SceneObject("child", root.Transform).AddComponent<Probe>();

        EngineObject.Destroy(root, 1);
        EngineLoop.Run(0.9);
        Assert.True(child != null);
        EngineLoop.Run(0.2);

        // The variables still hold their objects; it is the == operator that reports a destroyed
        // one as null, so the test has to go through it.
        Assert.True(root == null && child == null);
        Assert.Empty(Scenes.Roots);
    }

    [Fact]
    public void An_update_may_destroy_and_add_objects_or_throw_without_upsetting_the_rest()
    {
        var (first, second, third) = (Watch(new SceneObject("a")), Watch(new SceneObject("b")), Watch(new SceneObject("c")));
        Frames();
        TakeCalls();
        first.On("Update", () =>
        {
            EngineObject.DestroyNow(first.SceneObject);
            EngineObject.DestroyNow(second.SceneObject);
            Watch(new SceneObject("d"));
        });
        third.On("Update", () => throw new InvalidOperationException("boom"));

        Frames();

        // b dies before its turn, so it has no Update. d wakes at once and starts in this frame,
        // but gets no Update in it. c throws in Update and still gets its LateUpdate.
        Assert.Equal(
            "a.Update a.OnDisable a.OnDestroy b.OnDisable b.OnDestroy d.Awake d.OnEnable c.Update d.Start c.LateUpdate d.LateUpdate",
            TakeCalls());
        Assert.Contains("boom", TakeError());
    }

    [Fact]
    public void Deactivating_from_awake_keeps_the_rest_of_the_tree_asleep()
    {
        var root = Inactive("root");
        Watch(root).On("Awake", () => root.SetActive(false));
        Watch(new SceneObject("child", root.Transform));

        root.SetActive(true);
        Frames();
        EngineObject.DestroyNow(root);

        // The root woke but was never enabled, so it has an OnDestroy and no OnDisable; the child
        // never woke and has neither.
        Assert.Equal("root.Awake root.OnDestroy", TakeCalls());
    }

    [Fact]
    public void A_child_that_is_moved_out_while_its_parent_dies_survives()
    {
        var root = new SceneObject("root");
        var pooled = new SceneObject("pooled", root.Transform);
        Watch(root).On("OnDestroy", () => pooled.Transform.SetParent(null));

        EngineObject.DestroyNow(root);

        Assert.True(pooled is { IsDestroyed: false, ActiveInHierarchy: true });
    }

    [Fact]
    public void Loading_a_scene_replaces_all_but_kept_objects_once_it_is_allowed_to()
    {
        var (old, kept) = (new SceneObject("old"), new SceneObject("kept") { KeepAcrossScenes = true });
        var prefab = SceneObject.CreatePrefab("Battle");
        _ = new SceneObject("Camera", new SceneObject("CameraRoot", prefab.Transform).Transform);
        Scenes.Register("Battle", () => prefab);

        var load = Scenes.LoadAsync("Battle")!;
        // Holds the loaded scene back: for the next three frames progress stays at ReadyProgress
        // and the old object lives on.
        load.AllowActivation = false;
        Frames(3);
        Assert.Equal((SceneLoad.ReadyProgress, false), (load.Progress, old.IsDestroyed));
        load.AllowActivation = true;
        Frames();

        Assert.Equal((true, true, false), (load.IsDone, old.IsDestroyed, kept.IsDestroyed));
        // The path leaves out Battle, as the prefab's children become the scene's roots.
        Assert.Equal("CameraRoot/Camera", SceneObject.Find("Camera")?.Path);
        Assert.False(Scenes.Load("Nowhere"));
        Assert.Contains("Nowhere", TakeError());
    }

    private static SceneObject Inactive(string name)
    {
        var created = new SceneObject(name);
        created.SetActive(false);
        return created;
    }

    /// <summary>
    /// Turns the target off while the probe is added, so that Awake and OnEnable can't run before
    /// Called has its recorder. Restoring the old state then wakes the target, if its parents are
    /// active too.
    /// </summary>
    private Probe Watch(SceneObject target)
    {
        var wasActive = target.ActiveSelf;
        target.SetActive(false);
        var probe = target.AddComponent<Probe>();
        probe.Called += callback => m_calls.Add($"{target.Name}.{callback}");
        target.SetActive(wasActive);
        return probe;
    }

    private string TakeCalls()
    {
        var calls = string.Join(' ', m_calls);
        m_calls.Clear();
        return calls;
    }

    private sealed class Probe : Behaviour
    {
        public event Action<string>? Called;

        /// <summary>
        /// The action runs after the recorder that Watch adds first, so a callback is noted before
        /// whatever its action causes.
        /// </summary>
        public void On(string callback, Action action) => Called += name => (name == callback ? action : null)?.Invoke();

        protected override void Awake() => Called?.Invoke(nameof(Awake));

        protected override void OnEnable() => Called?.Invoke(nameof(OnEnable));

        protected override void Start() => Called?.Invoke(nameof(Start));

        protected override void Update() => Called?.Invoke(nameof(Update));

        protected override void LateUpdate() => Called?.Invoke(nameof(LateUpdate));

        protected override void OnDisable() => Called?.Invoke(nameof(OnDisable));

        protected override void OnDestroy() => Called?.Invoke(nameof(OnDestroy));
    }
}
