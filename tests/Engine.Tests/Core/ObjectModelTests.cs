/*
 * Checks the object model beneath the frame loop: transforms and their hierarchy, copying of
 * object graphs, templates, and how destroyed objects compare to null. Most of it acts at once, so
 * the tests call the engine and assert without running frames; the fresh GameLoop only gives each
 * test an empty world. Holder and ServiceHolder are behaviours whose fields stand for the
 * different cases that Instantiate must tell apart.
 */
using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Services;
using Cueline.Engine.Testing;

namespace Cueline.Engine.Tests.Core;

public class ObjectModelTests
{
    private readonly GameLoop _loop = GameLoop.StartFresh();

    /// <summary>
    /// Rotations leave small rounding errors in the coordinates, so positions are compared by
    /// distance instead of exactly.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tol = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");

    [Fact]
    public void World_pose_follows_the_parents_and_survives_reparenting()
    {
        var parent = new GameObject("p").transform;
        parent.position = new Vector3(10, 0, 0);
        parent.rotation = QuaternionMath.Euler(0, 90, 0);
        parent.localScale = new Vector3(2, 2, 2);
        var child = new GameObject("c").transform;
        child.SetParent(parent, false);
        child.localPosition = new Vector3(0, 0, 1);

        // +z turned 90 degrees about y points along +x; scale 2 doubles the offset.
        Near(new Vector3(12, 0, 0), child.position);
        Near(new Vector3(1, 0, 0), child.forward);
        Near(new Vector3(0, 0, -1), child.right);

        // With true the world pose is kept, so what the parent contributed moves into the child's
        // own values: it stays at x = 12 and keeps its scale of 2.
        child.SetParent(null, true);
        Near(new Vector3(12, 0, 0), child.position);
        Near(new Vector3(2, 2, 2), child.lossyScale);
    }

    [Fact]
    public void Rotate_around_moves_position_and_turns()
    {
        var t = new GameObject("t").transform;
        t.position = new Vector3(1, 0, 0);
        // A quarter turn about y takes +x to -z and the facing direction from +z to +x, so both
        // position and rotation must change.
        t.RotateAround(Vector3.Zero, Vector3.UnitY, 90);
        Near(new Vector3(0, 0, -1), t.position);
        Near(new Vector3(1, 0, 0), t.forward);
    }

    [Theory]
    [InlineData(30, 0, 0)]
    [InlineData(0, 45, 0)]
    [InlineData(0, 0, 60)]
    [InlineData(10, 200, 300)]
    [InlineData(90, 0, 0)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var q = QuaternionMath.Euler(x, y, z);
        // The rotations are compared, not the angles, because different angles can describe the
        // same rotation. With x at 90 degrees, for instance, y and z turn about the same axis.
        var back = QuaternionMath.Euler(QuaternionMath.ToEuler(q));
        Assert.True(QuaternionMath.Angle(q, back) < 0.05f);
    }

    [Fact]
    public void Sibling_order_and_find_by_path()
    {
        var root = new GameObject("Root").transform;
        var a = new GameObject("A").transform;
        var b = new GameObject("B").transform;
        a.SetParent(root);
        b.SetParent(root);
        b.SetAsFirstSibling();
        Assert.Same(b, root.GetChild(0));
        Assert.Equal(1, a.GetSiblingIndex());
        var leaf = new GameObject("Leaf").transform;
        leaf.SetParent(a);
        Assert.Same(leaf, root.Find("A/Leaf"));
        Assert.Null(root.Find("B/Leaf"));
        // The leaf lies below root by way of A, so this would close the hierarchy into a loop.
        Assert.Throws<InvalidOperationException>(() => root.SetParent(leaf));
    }

    /// <summary>
    /// One field per copying case: a reference inside the copied graph, one outside it, a list, an
    /// array and a delegate. The counter shows how often an instance woke.
    /// </summary>
    private sealed class Holder : MonoBehaviour
    {
        public Transform? target;
        public GameObject? outside;
        public List<Transform> items = new();
        public int[] numbers = { 1, 2 };
        public Action? callback;
        public int awakes;
        protected override void Awake() => awakes++;
    }

    [Fact]
    public void Instantiate_copies_the_graph_and_points_inner_references_at_the_copies()
    {
        var outside = new GameObject("outside");
        var root = new GameObject("Row");
        var label = new GameObject("Label");
        label.transform.SetParent(root.transform);
        label.transform.localPosition = new Vector3(1, 2, 3);
        var h = root.AddComponent<Holder>();
        h.target = label.transform;
        h.outside = outside;
        h.items.Add(label.transform);
        h.callback = () => { };

        var copy = EngineObject.Instantiate(root);
        var ch = copy.GetComponent<Holder>()!;
        // Only the root's name gains "(Clone)"; the child is found under its old name.
        var copyLabel = copy.transform.Find("Label")!;

        Assert.Equal("Row(Clone)", copy.name);
        Assert.NotSame(label.transform, copyLabel);
        // References into the copied graph, alone or in a list, lead to the copies, while one to
        // an object outside stays as it was.
        Assert.Same(copyLabel, ch.target);
        Assert.Same(outside, ch.outside);
        Assert.Same(copyLabel, Assert.Single(ch.items));
        // The containers are new objects, so changing the copy's list or array leaves the source
        // untouched.
        Assert.NotSame(h.items, ch.items);
        Assert.NotSame(h.numbers, ch.numbers);
        Assert.Null(ch.callback);
        Assert.Equal(h.awakes + 1, ch.awakes); // fields are copied, then the copy wakes up
        Near(new Vector3(1, 2, 3), copyLabel.localPosition);
    }

    /// <summary>
    /// The initializers run for a copy too, so one that kept its own random source would start
    /// again from seed 5.
    /// </summary>
    private sealed class ServiceHolder : MonoBehaviour
    {
        public IRandomSource random = new SeededRandom(5);
        public IClock clock = new ManualClock(new DateTime(2024, 1, 1));
    }

    [Fact]
    public void Copies_share_the_services_of_their_original_instead_of_copying_them()
    {
        var seat = new GameObject("Seat");
        var original = seat.AddComponent<ServiceHolder>();

        var a = EngineObject.Instantiate(seat).GetComponent<ServiceHolder>()!;
        var b = EngineObject.Instantiate(seat).GetComponent<ServiceHolder>()!;

        Assert.Same(original.random, a.random);
        Assert.Same(original.random, b.random);
        Assert.Same(original.clock, b.clock);
        // One stream drawn on by both copies: the second copy does not replay the first one's draws.
        int[] Draws(IRandomSource r) => new[] { r.Range(0, 1 << 30), r.Range(0, 1 << 30), r.Range(0, 1 << 30) };
        Assert.NotEqual(Draws(a.random), Draws(b.random));
    }

    [Fact]
    public void Templates_are_built_once_asleep_and_instantiated_awake()
    {
        int builds = 0;
        // The one build has to serve the Load and both Instantiate calls below.
        Templates.Register("Home/GUI/Dialogs/Test", go =>
        {
            builds++;
            go.AddComponent<Holder>();
        });
        // The path is written in lower case on purpose: lookup must not depend on case.
        var template = Resources.Load<GameObject>("home/gui/dialogs/test")!;
        Assert.Equal(0, template.GetComponent<Holder>()!.awakes);
        Assert.False(template.activeInHierarchy);
        // A template stays hidden even from a search that includes inactive objects; otherwise
        // game code could pick it up as a live one.
        Assert.Null(EngineObject.FindObjectOfType<Holder>(includeInactive: true));

        var a = Templates.Instantiate("Home/GUI/Dialogs/Test")!;
        var b = Templates.Instantiate("Home/GUI/Dialogs/Test")!;
        Assert.Equal(1, builds);
        // The template's count of 0 is copied, then the copy wakes once.
        Assert.Equal(1, a.GetComponent<Holder>()!.awakes);
        Assert.NotSame(a, b);
        Assert.Null(Resources.Load<GameObject>("Home/GUI/Dialogs/Missing"));
    }

    [Fact]
    public void Destroyed_objects_read_as_null_everywhere()
    {
        var go = new GameObject("x");
        var h = go.AddComponent<Holder>();
        // C# picks an overloaded == by the static type of the variable, so the base type needs its
        // own check.
        EngineObject? asBase = h;
        EngineObject.DestroyImmediate(go);
        Assert.True(go == null);
        Assert.True(h == null);
        Assert.True(asBase == null);
        Assert.False(h);
        // Equals is a call on the object itself and works only because the reference is not really
        // null.
        Assert.True(h!.Equals(null));
    }
}
