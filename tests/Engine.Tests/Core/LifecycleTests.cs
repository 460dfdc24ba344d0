/*
 * Pins down the order in which component hooks run and the moment objects come and go, over
 * creation, scene changes, deferred destruction and copying. A test builds objects, drives frames
 * by hand with Host.Step, then reads either the journal shared by the Probe components or counters
 * on small private components. Scene tests first register a builder under a build index of their
 * own, then load that index.
 */
using PlinthParade.Engine;

namespace PlinthParade.Engine.Tests.Core;

public class LifecycleTests : EngineTestBase
{
    /// <summary>
    /// xUnit makes a new instance for each test while the journal is static, so without this a test
    /// would also read the lines of earlier ones.
    /// </summary>
    public LifecycleTests() => Probe.Journal.Clear();

    /// <summary>
    /// Keeps one object's lines and strips the prefix, so "a:Awake" becomes "Awake" for label "a".
    /// The colon in the match keeps out a longer name that merely starts with the label.
    /// </summary>
    private static List<string> Of(string label) => Probe.Journal.Where(e => e.StartsWith(label + ":")).Select(e => e[(label.Length + 1)..]).ToList();

    [Fact]
    public void A_component_is_created_enabled_and_started_before_its_first_frame()
    {
        new GameObject("a").AddComponent<Probe>();
        Assert.Equal(new[] { "Awake", "OnEnable" }, Of("a"));
        // Makes the frame as long as one fixed step, so that a FixedUpdate falls due within the
        // single Step below.
        Host.FrameDelta = Time.fixedDeltaTime;
        Host.Step();
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate" }, Of("a").Take(6));
    }

    [Fact]
    public void All_creations_of_a_loaded_scene_run_before_any_start_and_the_loaded_notice_sits_between()
    {
        SceneRegistry.Register(900, "Probe scene", () =>
        {
            new GameObject("first").AddComponent<Probe>();
            new GameObject("second").AddComponent<Probe>();
            // Still empty after two AddComponent calls: while a scene builder runs, Awake and
            // OnEnable are held back, whereas outside one AddComponent calls them at once.
            Assert.Empty(Probe.Journal);
        });
        SceneManager.sceneLoaded += (_, _) => Probe.Journal.Add("scene:Loaded");
        Host.LoadScene(900);
        Host.Step();
        // Drops the Update, LateUpdate and FixedUpdate lines together, as all three end in
        // "Update"; how many fixed steps the frame ran then makes no difference.
        var order = Probe.Journal.Where(e => !e.EndsWith("Update")).ToList();
        Assert.Equal(new[]
        {
            "first:Awake", "first:OnEnable", "second:Awake", "second:OnEnable", "scene:Loaded", "first:Start", "second:Start",
        }, order.Take(7));
    }

    [Fact]
    public void A_component_on_an_inactive_object_waits_for_activation_to_be_created()
    {
        var go = new GameObject("a");
        // Must come before AddComponent, which on an active object would call Awake straight away.
        go.SetActive(false);
        go.AddComponent<Probe>();
        Host.Step();
        Assert.Empty(Of("a"));
        go.SetActive(true);
        Assert.Equal(new[] { "Awake", "OnEnable" }, Of("a"));
        go.SetActive(false);
        // OnDisable is expected with no Step in between: switching an object off takes effect
        // inside SetActive.
        Assert.Equal("OnDisable", Of("a").Last());
    }

    [Fact]
    public void Destruction_is_deferred_to_the_end_of_the_frame()
    {
        var go = new GameObject("a");
        var probe = go.AddComponent<Probe>();
        Host.Step();
        EngineObject.Destroy(go);
        // Destroy has only marked the object for removal, so both it and its component still count
        // as alive until the next Step.
        Assert.True(go);
        Assert.False(probe == null);
        Host.Step();
        // The locals still hold their references, so these comparisons are true only because the
        // engine's own == treats a destroyed object as null.
        Assert.True(go == null);
        Assert.True(probe == null);
        Assert.Equal(new[] { "OnDisable", "OnDestroy" }, Of("a").TakeLast(2));
        // SkipWhile keeps the lines from OnDestroy onwards, so an Update earlier in the final
        // frame is allowed, but none after it.
        Assert.DoesNotContain(Of("a").SkipWhile(e => e != "OnDestroy"), e => e == "Update");
    }

    /// <summary>On its destruction, destroys another object too, as a gate takes its label with it.</summary>
    private sealed class TakesAnother : MonoBehaviour
    {
        public GameObject? Other;

        /// <summary>
        /// Runs while the frame is already carrying out destructions, so this request arrives in
        /// the middle of that work.
        /// </summary>
        protected override void OnDestroy() => Destroy(Other);
    }

    /// <summary>Counts the leaving hooks it gets, without a journal line: the frame under test must allocate nothing of its own.</summary>
    private sealed class LeavingCounter : MonoBehaviour
    {
        public int Disabled;
        public int Destroyed;

        protected override void OnDisable() => Disabled++;
        protected override void OnDestroy() => Destroyed++;
    }

    /// <summary>
    /// Builds a root with three children, plus a separate object that is not parented to it. That
    /// one can leave only through the TakesAnother hook, not by going down with the tree.
    /// </summary>
    private static (GameObject Root, GameObject Taken) TreeThatTakesAnother(string name)
    {
        var root = new GameObject(name);
        for (var i = 0; i < 3; i++)
        {
            var part = new GameObject(name + "Part" + i);
            part.transform.SetParent(root.transform, false);
            part.AddComponent<BoxCollider>();
            part.AddComponent<LeavingCounter>();
        }
        var taken = new GameObject(name + "Taken");
        taken.AddComponent<LeavingCounter>();
        root.AddComponent<TakesAnother>().Other = taken;
        return (root, taken);
    }

    [Fact]
    public void A_destroy_asked_for_by_a_leaving_hook_happens_in_the_same_frame_and_allocates_nothing()
    {
        // The first tree is a warm-up over the same path, so one-time costs such as JIT
        // compilation are paid before the measured frame.
        var (first, firstTaken) = TreeThatTakesAnother("First");
        var (second, secondTaken) = TreeThatTakesAnother("Second");
        // Fetched now because its object will be gone when the counts are read; the plain fields
        // stay readable on the destroyed component.
        var counter = secondTaken.GetComponent<LeavingCounter>()!;
        Host.Step();
        EngineObject.Destroy(first);
        Host.Step();
        Assert.True(first == null);
        Assert.True(firstTaken == null);

        EngineObject.Destroy(second);
        // The count is per thread and is read right around the Step, which keeps the Destroy call
        // and the asserts out of the measurement.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Host.Step();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(second == null);
        Assert.True(secondTaken == null);
        // One of each shows that the taken object got its leaving hooks, and did not get them
        // twice.
        Assert.Equal((1, 1), (counter.Disabled, counter.Destroyed));
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Destroying_a_component_leaves_its_object()
    {
        var go = new GameObject("a");
        var probe = go.AddComponent<Probe>();
        EngineObject.Destroy(probe);
        Host.Step();
        Assert.True(go);
        // Assert.Null compares plain references, so GetComponent has to return a real null here,
        // not a destroyed component.
        Assert.Null(go.GetComponent<Probe>());
    }

    /// <summary>
    /// Each name needs an arm in the switch below, except "material", which takes the default; a
    /// new name without one would quietly test a material again.
    /// </summary>
    public static TheoryData<string> AssetKinds => new() { "texture", "sprite", "mesh", "material" };

    [Theory]
    [MemberData(nameof(AssetKinds))]
    public void A_destroyed_asset_is_gone_at_the_end_of_the_frame_so_the_hosts_free_their_copies(string kind)
    {
        var texture = new PlinthParade.Engine.UI.Texture2D(4, 4);
        EngineObject asset = kind switch
        {
            "texture" => texture,
            "sprite" => PlinthParade.Engine.UI.Sprite.Create(texture, new PlinthParade.Engine.UI.Rect(0f, 0f, 4f, 4f), System.Numerics.Vector2.Zero),
            "mesh" => new Mesh(),
            _ => new Material(),
        };

        EngineObject.Destroy(asset);
        Assert.True(asset);
        Host.Step();

        Assert.True(asset.IsDestroyed);
        Assert.True(asset == null);
    }

    [Fact]
    public void A_hook_that_throws_is_logged_and_the_frame_goes_on()
    {
        new GameObject("bad").AddComponent<Thrower>();
        new GameObject("good").AddComponent<Probe>();
        // The thrower is made first, so if updates run in creation order, an escaping exception
        // would keep "good" from updating.
        Host.Step(2);
        Assert.Contains("Update", Of("good"));
        Assert.True(Debug.HasLogged("boom", LogType.Exception));
    }

    private sealed class Thrower : MonoBehaviour
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void A_scene_change_destroys_the_scene_but_keeps_kept_objects()
    {
        SceneRegistry.Register(901, "A", () => new GameObject("inA"));
        SceneRegistry.Register(902, "B", () => new GameObject("inB"));
        Host.LoadScene(901);
        var kept = new GameObject("kept");
        EngineObject.DontDestroyOnLoad(kept);
        // Found without a Step, so Host.LoadScene switches at once, while SceneManager.LoadScene
        // below leaves "inA" alive until the next frame.
        var inA = GameObject.Find("inA");
        SceneManager.LoadScene(902);
        Assert.True(inA);
        Host.Step();
        Assert.True(inA == null);
        Assert.True(kept);
        Assert.NotNull(GameObject.Find("inB"));
        Assert.Equal(902, SceneManager.GetActiveScene().buildIndex);
        // The kept object survives but is not among the new scene's roots.
        Assert.Equal(new[] { "inB" }, SceneManager.GetActiveScene().GetRootGameObjects().Select(g => g.name));
    }

    /// <summary>Counts its updates; on its destruction leaves behind a kept object that updates too, as a leaving effect would.</summary>
    private sealed class Ticker : MonoBehaviour
    {
        public int Updates;
        public Ticker? LeftBehind;
        public bool LeavesOneBehind;

        protected override void Update() => Updates++;

        protected override void OnDestroy()
        {
            // Only inA[0] has this set. The ticker it leaves behind keeps the default false, so it
            // leaves nothing in turn.
            if (!LeavesOneBehind) return;
            var go = new GameObject("leftBehind");
            DontDestroyOnLoad(go);
            LeftBehind = go.AddComponent<Ticker>();
        }
    }

    [Fact]
    public void After_a_scene_change_only_kept_objects_and_the_new_scene_update()
    {
        var inA = new List<Ticker>();
        SceneRegistry.Register(905, "A", () =>
        {
            for (var i = 0; i < 50; i++) inA.Add(new GameObject("inA" + i).AddComponent<Ticker>());
            inA[0].LeavesOneBehind = true;
        });
        SceneRegistry.Register(906, "B", () => new GameObject("inB").AddComponent<Ticker>());
        Host.LoadScene(905);
        var kept = new GameObject("kept").AddComponent<Ticker>();
        EngineObject.DontDestroyOnLoad(kept.gameObject);
        Host.Step(2);
        var leaving = inA[0];

        SceneManager.LoadScene(906);
        // The switch happens in this frame, so the counts are taken after it, and updates the old
        // tickers may still get within it do no harm.
        Host.Step();
        // ToList fixes the numbers now; a lazy query would read the fields again in the assert and
        // compare them with themselves.
        var counts = inA.Select(t => t.Updates).ToList();
        var inB = GameObject.Find("inB")!.GetComponent<Ticker>()!;
        var (keptBefore, leftBefore, inBBefore) = (kept.Updates, leaving.LeftBehind!.Updates, inB.Updates);
        Host.Step(3);

        Assert.Equal(counts, inA.Select(t => t.Updates));
        // Exactly three for three frames: a survivor that was dropped would show fewer, and one
        // listed twice would show more.
        Assert.Equal(keptBefore + 3, kept.Updates);
        Assert.Equal(leftBefore + 3, leaving.LeftBehind.Updates);
        Assert.Equal(inBBefore + 3, inB.Updates);
    }

    [Fact]
    public void Background_loading_holds_at_ninety_percent_until_activation_is_allowed()
    {
        SceneRegistry.Register(903, "A", () => new GameObject("start"));
        SceneRegistry.Register(904, "B", () => new GameObject("target"));
        Host.LoadScene(903);
        var op = SceneManager.LoadSceneAsync(904);
        op.allowSceneActivation = false;
        Host.Step(30);
        Assert.Equal(0.9f, op.progress, 3);
        Assert.False(op.isDone);
        Assert.Null(GameObject.Find("target"));
        op.allowSceneActivation = true;
        // One frame is enough, once activation is allowed, both to finish the operation and to
        // build the target scene.
        Host.Step();
        Assert.True(op.isDone);
        Assert.NotNull(GameObject.Find("target"));
    }

    [Fact]
    public void Instantiating_a_template_builds_it_whole_before_creation_hooks()
    {
        Resources.RegisterTemplate("Test/Pair", () =>
        {
            var root = new GameObject("Pair");
            var child = new GameObject("Child");
            child.transform.SetParent(root.transform, false);
            // Writes down the child count as Awake sees it; "children:1" below means the copy was
            // already whole at that point.
            root.AddComponent<Probe>().OnAwakeDo = p => Probe.Journal.Add("children:" + p.transform.childCount);
            return root;
        });
        var template = Resources.Load<GameObject>("Test/Pair")!;
        // Loading the template must call no hooks; they come with Instantiate, and by then the
        // copy already bears its "(Clone)" name.
        Assert.Empty(Probe.Journal);
        var a = EngineObject.Instantiate(template);
        Assert.Equal("Pair(Clone)", a.name);
        Assert.Equal(new[] { "Pair(Clone):Awake", "children:1", "Pair(Clone):OnEnable" }, Probe.Journal);
        Assert.NotNull(a.transform.Find("Child"));
    }

    [Fact]
    public void Copying_a_live_object_points_inner_references_at_the_copy()
    {
        var root = new GameObject("Root");
        var child = new GameObject("Child");
        child.transform.SetParent(root.transform, false);
        var holder = root.AddComponent<Holder>();
        holder.Target = child.transform;
        holder.Outside = Host.World.ObjectCount > 0 ? root.transform : null;
        holder.Items = new List<Transform> { child.transform };
        // Passing a component copies its whole object, children included, and returns the matching
        // component on the copy.
        var copy = EngineObject.Instantiate(holder);
        Assert.NotSame(holder, copy);
        Assert.Same(copy.transform.GetChild(0), copy.Target);
        Assert.Same(copy.transform.GetChild(0), copy.Items![0]);
        // The list must be a new one as well, or a change to the copy's items would reach the
        // original's.
        Assert.NotSame(holder.Items, copy.Items);
        Assert.Same(child.transform, holder.Target);
    }

    private sealed class Holder : MonoBehaviour
    {
        public Transform? Target;
        public Transform? Outside;
        public List<Transform>? Items;
    }

    [Fact]
    public void Application_pause_reaches_live_components()
    {
        new GameObject("a").AddComponent<Probe>();
        Host.Step();
        // Reaches the component during the call, with no further Step.
        Host.Pause(true);
        Assert.Contains("Pause(True)", Of("a"));
    }
}
