/*
 * Checks the AutoPool that hands out list rows and the extension methods that turn arrays of tween
 * steps into sequences. The constructor takes a fresh game loop and builds a canvas, and the tests
 * hang their pools and tween targets under its root. Pool tests read the stock straight after
 * creation, while tween tests advance time by hand with RunFrames. Dispose starts another fresh
 * loop, so the next test does not inherit this one's.
 */
using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Tweening;
using Cueline.Engine.UI;
using Cueline.Game.Brivel.Components;

namespace Cueline.Game.Tests.Widgets;

/// <summary>The row pool and the template tween lists.</summary>
public sealed class PoolAndTweenPairTests : IDisposable
{
    /// <summary>
    /// 1/32 is exact in binary, so frame times add up without rounding: 8 frames are precisely 0.25
    /// s.
    /// </summary>
    private const float Frame = 1f / 32f;
    private readonly GameLoop loop = GameLoop.StartFresh();
    private readonly RectTransform root;

    public PoolAndTweenPairTests()
    {
        var canvas = new GameObject("Canvas", typeof(RectTransform));
        UiKit.Canvas(canvas, 0);
        root = (RectTransform)canvas.transform;
    }

    public void Dispose() => GameLoop.StartFresh();

    /// <summary>
    /// The holder is inactive while the component is added and its fields are set, so the pool
    /// becomes active with its template, count and kind in place. The preload test reads
    /// CountInStock right after this returns, with no frame run in between.
    /// </summary>
    private AutoPool Pool(string name, int preload, bool forUGUI = true)
    {
        var holder = UIBuilder.Rect(root, name, UIBuilder.Center, Vector2.Zero, new Vector2(10, 10));
        holder.gameObject.SetActive(false);
        var pool = holder.gameObject.AddComponent<AutoPool>();
        pool.rowTemplate = RecyclerViewLayout.LabelledRow(root, 40, Color.gray);
        pool.countPreload = preload;
        pool.isForUGUI = forUGUI;
        holder.gameObject.SetActive(true);
        return pool;
    }

    [Fact]
    public void A_pool_hands_out_its_preloaded_copies_then_new_ones_and_takes_them_back_switched_off()
    {
        var pool = Pool("Pool", 2);
        Assert.Equal(2, pool.CountInStock);
        var a = pool.RequestItemUGUI();
        var b = pool.RequestItemUGUI();
        // The two preloaded copies are gone by now, so this request has to make a new row.
        var c = pool.RequestItemUGUI();
        Assert.Equal(0, pool.CountInStock);
        Assert.True(a.gameObject.activeSelf && b.gameObject.activeSelf && c.gameObject.activeSelf);
        Assert.Equal(3, new[] { a, b, c }.Distinct().Count());

        // The row gets a parent first, so the null parent below shows that ReturnItem detached it.
        c.SetParent(root, false);
        pool.ReturnItem(c);
        Assert.False(c.gameObject.activeSelf);
        Assert.Null(c.parent);
        Assert.Same(c, pool.RequestItemUGUI());
    }

    [Fact]
    public void Two_lists_on_one_screen_keep_their_own_pools()
    {
        var first = Pool("First", 3);
        var second = Pool("Second", 1);
        loop.RunFrames(2, Frame);

        Assert.True(first.IsAlive && second.IsAlive);
        Assert.Equal(3, first.CountInStock);
        Assert.NotNull(first.RequestItemUGUI());
        Assert.NotNull(second.RequestItemUGUI());
    }

    [Fact]
    public void A_pool_of_plain_objects_serves_plain_objects()
    {
        var pool = Pool("Plain", 1, forUGUI: false);
        var item = pool.RequestItemNonUGUI();
        Assert.True(item.activeSelf);
        pool.ReturnItem(item);
        Assert.False(item.activeSelf);
        Assert.Same(item, pool.RequestItemNonUGUI());
    }

    [Fact]
    public void Missing_or_empty_step_lists_give_no_sequence()
    {
        var t = root.transform;
        // The cast picks the PairTweenVector overload, since a bare null would not say which
        // ToScaleSequence is meant.
        Assert.Null(((PairTweenVector[]?)null).ToScaleSequence(t));
        Assert.Null(Array.Empty<PairTweenVector>().ToScaleSequence(t, new Action?[] { () => { } }));
        Assert.Null(Array.Empty<PairTweenFloat>().ToScaleSequence(t));
        Assert.Null(Array.Empty<PairTweenVector>().ToMoveSequence(t, null));
    }

    [Fact]
    public void Three_scale_steps_with_two_callbacks_run_scale_callback_scale_callback_scale()
    {
        var target = UIBuilder.Rect(root, "Bag", UIBuilder.Center, Vector2.Zero, new Vector2(10, 10));
        var steps = new[]
        {
            new PairTweenVector { value = new Vector3(1.2f), duration = 0.25f, ease = Ease.OutBack },
            new PairTweenVector { value = new Vector3(0.9f), duration = 0.25f },
            new PairTweenVector { value = Vector3.One, duration = 0.25f, ease = Ease.Linear },
        };
        var seen = new List<string>();
        var sequence = steps.ToScaleSequence(target, new Action?[] { () => seen.Add($"one at {target.localScale.X:0.00}"), () => seen.Add($"two at {target.localScale.X:0.00}") })!;

        Assert.Equal(0.75f, sequence.Duration, 4);
        // 32 frames are 1 s, past the 0.75 s of the three steps, so the sequence has ended. The
        // callbacks sit between the steps, so they see the scale each preceding step ended on.
        loop.RunFrames(32, Frame);
        Assert.Equal(new[] { "one at 1.20", "two at 0.90" }, seen);
        Assert.Equal(Vector3.One, target.localScale);
    }

    [Fact]
    public void Move_steps_chain_in_world_space_and_uniform_scale_steps_scale_every_axis()
    {
        var target = UIBuilder.Rect(root, "Bag", UIBuilder.Center, Vector2.Zero, new Vector2(10, 10));
        var moves = new[]
        {
            new PairTweenVector { value = new Vector3(100, 0, 0), duration = 0.5f },
            new PairTweenVector { value = new Vector3(100, 50, 0), duration = 0.5f },
        };
        var reached = new List<Vector3>();
        moves.ToMoveSequence(target, new Action?[] { () => reached.Add(target.position) });
        new[] { new PairTweenFloat { value = 2f, duration = 0.5f } }.ToScaleSequence(target);
        // 40 frames are 1.25 s. The two moves take 1 s in a row, while the scale runs beside them
        // for 0.5 s as a sequence of its own.
        loop.RunFrames(40, Frame);

        Assert.Equal(new[] { new Vector3(100, 0, 0) }, reached);
        Assert.Equal(new Vector3(100, 50, 0), target.position);
        Assert.Equal(new Vector3(2f), target.localScale);
    }
}
