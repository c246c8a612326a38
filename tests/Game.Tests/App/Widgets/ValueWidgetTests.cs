/*
 * Builds small widgets by hand on a canvas of their own, feeds them values and reads back the
 * text, size, sprite or visibility they end up with. The home world beneath supplies what they
 * draw on: the player's wallet, the icon configs, the input and the clock. Widgets that follow the
 * wallet are changed through the profile and must update without being told. Those that animate
 * are stepped through time to just before and after each expected change. Every case gets a new
 * world and a new canvas, so components added to the shared root do not pile up between cases.
 */
using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.UI;
using Cueline.Game.Tests.App.Home;

namespace Cueline.Game.Tests.App.Widgets;

/// <summary>The amounts, prices, counters, reward cells, badges and bubbles the home screen is made of, over the
/// saved player of a home visit.</summary>
public sealed class ValueWidgetTests : IDisposable
{
    private readonly HomeWorld world = new(offline: true);
    private readonly RectTransform root;

    public ValueWidgetTests()
    {
        // Home is started first, so the canvas and its widgets are created in a world that is
        // already running.
        world.StartAtHome();
        var canvas = new GameObject("Widgets", typeof(RectTransform));
        UiKit.Canvas(canvas, 10);
        root = (RectTransform)canvas.transform;
    }

    public void Dispose() => world.Dispose();

    private Text Label() => UIBuilder.Label(UIBuilder.Rect(root, "Label", UIBuilder.Center, Vector2.Zero, new Vector2(200, 40)), "", 20, Color.white);

    /// <summary>
    /// The component sits on the root while its label is a child, and the label is assigned by hand
    /// because no prefab wires it.
    /// </summary>
    private TextCurrency Currency()
    {
        var text = root.gameObject.AddComponent<TextCurrency>();
        text.tmpValue = Label();
        return text;
    }

    /// <summary>
    /// The rows cover no dot at all below a thousand, two dots in the millions, and a minus sign
    /// that stays in front without upsetting the grouping.
    /// </summary>
    [Theory]
    [InlineData(1234567, "1.234.567")]
    [InlineData(999, "999")]
    [InlineData(-2500, "-2.500")]
    [InlineData(15000, "15.000")]
    public void Amounts_are_written_with_a_dot_between_thousands(long amount, string text)
    {
        var currency = Currency();
        currency.UpdateText(amount);
        Assert.Equal(text, currency.tmpValue!.text);
    }

    /// <summary>
    /// The width is the character count times the size per character, dots included: "1.000" gives
    /// 5 * 30 = 150. Twenty characters would give 600 and stop at 500, and a single one at 10 is
    /// raised to 20. The height stays at 40.
    /// </summary>
    [Theory]
    [InlineData(30f, "1.000", 150f)]
    [InlineData(30f, "12345678901234567890", 500f)]
    [InlineData(10f, "5", 20f)]
    public void A_resizing_price_widens_by_its_characters_within_its_bounds(float perChar, string text, float width)
    {
        var price = root.gameObject.AddComponent<RectResizeBooster>();
        price.tmpValue = Label();
        price.rect = UIBuilder.Rect(root, "Frame", UIBuilder.Center, Vector2.Zero, new Vector2(80, 40));
        price.sizePerChar = perChar;

        price.SetValueText(text);

        Assert.Equal(new Vector2(width, 40), price.rect.sizeDelta);
    }

    [Fact]
    public void A_ticket_counter_shows_owned_over_its_maximum_and_follows_the_wallet()
    {
        var holder = UIBuilder.Rect(root, "Ticket", UIBuilder.Center, Vector2.Zero, new Vector2(200, 40));
        // The holder is off while the type and the text are set, so the counter is first enabled
        // with both in place.
        holder.gameObject.SetActive(false);
        var ticket = holder.gameObject.AddComponent<TicketTopUI>();
        ticket.type = BoosterType.TICKET_QUICKFIRE;
        ticket.txtCoin = holder.gameObject.AddComponent<TextCurrency>();
        ticket.txtCoin.tmpValue = Label();
        holder.gameObject.SetActive(true);
        UserBoosters.Instance!.AddBooster(BoosterType.TICKET_QUICKFIRE, 3);

        ticket.SetMax(5);
        Assert.Equal("3/5", ticket.txtCoin.tmpValue.text);
        // Nothing calls the ticket counter here: the change made through the profile has to reach
        // it by itself, and the maximum of 5 must be kept.
        UserProfile.Instance.AddBooster(BoosterType.TICKET_QUICKFIRE, 1, "Test", "Test");
        Assert.Equal("4/5", ticket.txtCoin.tmpValue.text);
    }

    /// <summary>
    /// The first expected text implies a wallet of 15.000 at the start. The second 500 arrives
    /// while the counter is off, so its text stays behind; enabling it has to read the wallet
    /// again, not wait for the next change.
    /// </summary>
    [Fact]
    public void A_top_counter_follows_the_wallet_only_while_enabled()
    {
        var counter = HomeTopUI.Instance.coinBoosterUI!;
        var text = counter.txtCoin!.tmpValue!;
        UserProfile.Instance.AddBooster(BoosterType.COIN, 500, "Test", "Test");
        Assert.Equal("15.500", text.text);

        counter.gameObject.SetActive(false);
        UserProfile.Instance.AddBooster(BoosterType.COIN, 500, "Test", "Test");
        Assert.Equal("15.500", text.text);
        counter.gameObject.SetActive(true);
        Assert.Equal("16.000", text.text);
    }

    /// <summary>
    /// A null text means the cell must leave its label and icon alone. A bag with tour 0 shows the
    /// player's own room, here 1, and the count is added only above one: one bag gives "Room 2",
    /// three give a second line "x3".
    /// </summary>
    public static TheoryData<string, RewardNodeConfig, string?> Cells => new()
    {
        { "coins", new RewardNodeConfig { booster = new BoosterCommodity(BoosterType.COIN, 2500) }, "2.500" },
        { "gems", new RewardNodeConfig { booster = new BoosterCommodity(BoosterType.CASH, 50) }, "50" },
        { "a bag of room 2", new RewardNodeConfig { bag = new BagAmount { bagType = BagType.GOLD_BAG, tour = 2, amount = 1 } }, "Room 2" },
        { "three bags of the player's room", new RewardNodeConfig { bag = new BagAmount { bagType = BagType.SILVER_BAG, tour = 0, amount = 3 } }, "Room 1<br>x3" },
        { "cards", new RewardNodeConfig { cards = new CardAmount { tier = CueManager.Tier.Rare, amount = 5 } }, null },
    };

    [Theory]
    [MemberData(nameof(Cells))]
    public void A_reward_cell_shows_currency_by_its_heap_and_a_bag_with_its_room(string cell, RewardNodeConfig reward, string? text)
    {
        var item = root.gameObject.AddComponent<RewardNodeUIItem>();
        item._tmpValue = Label();
        // A marker in the label tells a cell that wrote nothing from one that wrote an empty text.
        item._tmpValue.text = "untouched";
        item._imgBooster = UIBuilder.Image(UIBuilder.Rect(root, "Icon", UIBuilder.Center, Vector2.Zero, new Vector2(60, 60)), Color.white);

        Assert.Same(item, item.ParseBooster(reward));

        Assert.Equal(text ?? "untouched", item._tmpValue.text);
        if (text == null) Assert.Null(item._imgBooster.sprite);
        else Assert.NotNull(item._imgBooster.sprite);
        // The icon depends on the amount as well as the type, so the expected sprite is looked up
        // with both.
        if (reward.booster is { } amount)
            Assert.Same(SpriteIconValueConfigs.Instance!.GetSprite(amount.type, amount.GetValue()), item._imgBooster.sprite);
        Assert.Same(reward, item._rewardData);
        // The name only labels the case in the test report; the discard marks it as used.
        _ = cell;
    }

    /// <summary>
    /// The text is written even for 0; only the badge object is hidden.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(12, true)]
    public void A_number_badge_shows_only_a_number_above_0(int number, bool shown)
    {
        var badge = root.gameObject.AddComponent<NumNoti>();
        badge.goNum = new GameObject("Badge");
        badge.txtNum = Label();

        badge.ShowNumNoti(number);

        Assert.Equal(shown, badge.goNum.activeSelf);
        Assert.Equal(number.ToString(System.Globalization.CultureInfo.InvariantCulture), badge.txtNum.text);
    }

    [Fact]
    public void A_text_badge_finds_its_text_sets_it_and_hides_and_a_state_image_ignores_a_state_past_its_pictures()
    {
        var badgeRect = UIBuilder.Rect(root, "Badge", UIBuilder.Center, Vector2.Zero, new Vector2(60, 30));
        var inner = UIBuilder.Label(UIBuilder.Fill(badgeRect, "Text"), "", 14, Color.white);
        // Only the frame is given, so the badge must find the label by itself, one level further
        // down.
        var badge = new NotiTextUI { rectNoti = badgeRect };
        badge.ShowNoti("Free");
        Assert.Equal("Free", inner.text);
        Assert.True(badge.IsShown);
        badge.HideNoti();
        Assert.False(badge.IsShown);

        var state = root.gameObject.AddComponent<StateImageUI>();
        state.img = UIBuilder.Image(UIBuilder.Rect(root, "State", UIBuilder.Center, Vector2.Zero, new Vector2(20, 20)), Color.white);
        var first = Game.Art.Icons.Get(Game.Art.IconKind.Lock, 32);
        state.sprStates = new Engine.Render.Sprite?[] { first };
        state.ShowState(0);
        // With a single picture, 3 lies past the end: the image must keep the picture from state 0
        // and not throw.
        state.ShowState(3);
        Assert.Same(first, state.img.sprite);
    }

    [Fact]
    public void A_count_up_waits_its_delay_reaches_its_end_then_calls_back_and_a_new_one_stops_it_where_it_is()
    {
        var currency = Currency();
        int ended = 0;
        currency.AddValueAnimtion(0, 1000, 1f, 0.5f, () => ended++, null);

        world.Seconds(0.4375f);
        Assert.Equal("0", currency.tmpValue!.text);
        // Together 1.5 s, exactly the delay of 0.5 plus the count of 1, so the end value and the
        // callback are both due by now.
        world.Seconds(1.0625f);
        Assert.Equal("1.000", currency.tmpValue.text);
        Assert.Equal(1, ended);

        int stopped = 0;
        currency.AddValueAnimtion(0, 1000, 1f, 0f, () => stopped++, null);
        world.Seconds(0.5f);
        long halfway = currency.curValue;
        // The second count starts halfway through the first. The first must stop without its
        // callback, and the text must end at 3.000 with no late write from the old run.
        currency.AddValueAnimtion(2000, 3000, 1f, 0f, null, null);
        world.Seconds(1.5f);
        Assert.InRange(halfway, 1, 999);
        Assert.Equal(0, stopped);
        Assert.Equal("3.000", currency.tmpValue.text);
    }

    [Fact]
    public void A_bubble_closes_on_a_touch_elsewhere_and_stays_on_a_touch_on_itself()
    {
        var rect = UIBuilder.Rect(root, "Bubble", UIBuilder.Center, Vector2.Zero, new Vector2(200, 80));
        var bubble = rect.gameObject.AddComponent<BaseBubble>();
        // The bubble's own rectangle is its touch area: 200 by 80 around the middle of the screen,
        // so the centre is inside and (20, 20) is outside.
        bubble.boxCol = rect;
        bubble.ShowBubble(rect.position, null);
        // Gives the opening animation time to finish, after which the scale must be exactly one.
        world.Seconds(0.25f);
        Assert.True(bubble.onShow);
        Assert.Equal(Vector3.One, rect.localScale);

        Touch(new Vector2(Screen.width / 2f, Screen.height / 2f));
        Assert.True(bubble.onShow);
        Touch(new Vector2(20, 20));
        world.Seconds(0.25f);
        Assert.False(bubble.onShow);
        Assert.False(rect.gameObject.activeSelf);
    }

    /// <summary>
    /// A press and a release need a frame each; fed together, the second would replace the first
    /// before the loop had seen it.
    /// </summary>
    private void Touch(Vector2 at)
    {
        Input.Feed(new InputFrame { PointerPosition = at, PointerHeld = true });
        world.Frames(1);
        Input.Feed(new InputFrame { PointerPosition = at, PointerHeld = false });
        world.Frames(1);
    }
}
