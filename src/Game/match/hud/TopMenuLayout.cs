using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.UI;
using Cueline.Game.Art;

namespace Cueline.Game;

/// <summary>
/// The top bars of the 8-ball matches: a header strip across the top with the menu button, the two player
/// slots (avatar in its turn ring, name, seconds, the row of group balls) facing each other, and the middle
/// showing the score between friends or the prize of the match.
/// </summary>
internal static class TopMenuLayout
{
    public const string VsFriendPath = "UI/BattleScene/TopMenuVsFriend";
    public const string StandardPath = "UI/BattleScene/TopMenuStandard";
    public const string MultipleAIPath = "UI/BattleScene/TopMenuMultipleAI";
    public const string ChampionPath = "UI/BattleScene/TopMenuTest";
    public const string TournamentPath = "UI/BattleScene/TopMenuTournament";
    public const string WinstreaksPath = "UI/BattleScene/TopMenuWinstreaks";
    public const string PoolNinePath = "UI/BattleScene/TopMenuPoolNine";

    /// <summary>The bars whose seat 1 is the bot, by template path.</summary>
    public static readonly IReadOnlyDictionary<string, Action<GameObject>> AgainstBot = new Dictionary<string, Action<GameObject>>
    {
        [MultipleAIPath] = BuildAgainstBot,
        [ChampionPath] = BuildAgainstBot,
        [TournamentPath] = BuildTournament,
        [WinstreaksPath] = BuildWinStreaks,
        [PoolNinePath] = BuildPoolNine,
    };

    public const int BallRowLength = 7;
    private static readonly Vector2 BarSize = new(1248, 88);
    /// <summary>The bar's square buttons at its ends.</summary>
    internal static readonly Vector2 ButtonSize = new(64, 62);
    private const float SlotOffset = 330;
    private const float AvatarSize = 74;
    private const float BallIcon = 30;
    private const float BallSpacing = 34;
    private const float NineBallIcon = 21;
    private const float NineBallSpacing = 23;

    public static void Register()
    {
        Templates.Register(VsFriendPath, BuildVsFriend);
        Templates.Register(StandardPath, BuildStandard);
        foreach (var (path, build) in AgainstBot) Templates.Register(path, build);
    }

    /// <summary>The event's icon over the match line.</summary>
    private static void BuildTournament(GameObject root)
    {
        var bar = BuildBar(root);
        var menu = root.AddComponent<TopMenuTournament>();
        Fill(menu, bar, botOpponent: true);
        var middle = MiddleBox(bar, "Middle");
        var icon = UIBuilder.Rect(middle, "Icon", new Vector2(0, 0.5f), new Vector2(28, 0), new Vector2(48, 48));
        menu._imgTourIcon = UIBuilder.Image(icon, Color.white, Icons.Get(IconKind.Trophy, 96));
        menu._imgTourIcon.preserveAspect = true;
        menu.txtMatch = UIBuilder.Label(UIBuilder.Rect(middle, "Match", UIBuilder.Center, new Vector2(22, 0), new Vector2(150, 48)), "VS", Theme.NumberSize, Theme.TextGold, bold: true);
        UiKit.Outlined(menu.txtMatch);
    }

    /// <summary>The prize of the run's current match.</summary>
    private static void BuildWinStreaks(GameObject root)
    {
        var bar = BuildBar(root);
        var menu = root.AddComponent<TopMenuWinStreaks>();
        Fill(menu, bar, botOpponent: true);
        var middle = MiddleBox(bar, "Middle");
        var prize = middle.gameObject.AddComponent<IBooster>();
        var icon = UIBuilder.Rect(middle, "Icon", new Vector2(0, 0.5f), new Vector2(28, 0), new Vector2(52, 52));
        prize.imgBooster = UIBuilder.Image(icon, Color.white, Icons.Get(IconKind.Coin, 104));
        prize.tmpValue = UIBuilder.Label(UIBuilder.Rect(middle, "Amount", UIBuilder.Center, new Vector2(22, 0), new Vector2(150, 48)), "", Theme.NumberSize, Theme.TextGold, bold: true);
        UiKit.Outlined(prize.tmpValue);
        menu.prizeItem = prize;
    }

    /// <summary>The score between the person (seat 0) and the bot over a row of the rack's nine balls, both in the
    /// middle of the bar.</summary>
    private static void BuildPoolNine(GameObject root)
    {
        var bar = BuildBar(root);
        var menu = root.AddComponent<TopMenuPoolNine>();
        Fill(menu, bar, seat => seat == 0 ? Seat<PoolNinePlayer>(bar, 0) : Seat<PoolNinePlayerAI>(bar, 1));
        var middle = MiddleBox(bar, "Score");
        middle.sizeDelta = new Vector2(220, 80);
        var score = UIBuilder.Rect(middle, "Text", UIBuilder.Center, new Vector2(0, 16), new Vector2(200, 40));
        menu.txtScore = UIBuilder.Label(score, "0   -   0", Theme.NumberSize, Theme.TextGold, bold: true);
        UiKit.Outlined(menu.txtScore, 2f);
        for (int i = 0; i < 9; i++)
        {
            var icon = UIBuilder.Rect(middle, "Ball" + (i + 1), UIBuilder.Center, new Vector2((i - 4) * NineBallSpacing, -18), new Vector2(NineBallIcon, NineBallIcon));
            menu.ballSlots.slots.Add(BallSlot(icon));
        }
    }

    private static RectTransform MiddleBox(RectTransform bar, string name)
    {
        var middle = UIBuilder.Rect(bar, name, UIBuilder.Center, new Vector2(0, 2), new Vector2(220, 56));
        UiKit.Panel(middle, PanelKind.Inset);
        return middle;
    }

    private static void BuildVsFriend(GameObject root)
    {
        var bar = BuildBar(root);
        var menu = root.AddComponent<TopMenuVsFriend>();
        Fill(menu, bar);
        var score = UIBuilder.Rect(bar, "Score", UIBuilder.Center, new Vector2(0, 2), new Vector2(220, 64));
        UiKit.Panel(score, PanelKind.Inset);
        menu.txtScore = UIBuilder.Label(UIBuilder.Fill(score, "Text", 4), "0   -   0", Theme.BigNumberSize - 4, Theme.TextGold, bold: true);
        UiKit.Outlined(menu.txtScore, 2f);
    }

    private static void BuildStandard(GameObject root) => BuildPrizeBar(root, botOpponent: false);

    /// <summary>The prize bar of a match against the bot, who sits in seat 1.</summary>
    internal static void BuildAgainstBot(GameObject root) => BuildPrizeBar(root, botOpponent: true);

    private static void BuildPrizeBar(GameObject root, bool botOpponent)
    {
        var bar = BuildBar(root);
        var menu = root.AddComponent<TopMenuStandard>();
        Fill(menu, bar, botOpponent);
        var prize = MiddleBox(bar, "Prize");
        var coin = UIBuilder.Rect(prize, "Coin", new Vector2(0, 0.5f), new Vector2(28, 0), new Vector2(52, 52));
        menu.imgCoin = UIBuilder.Image(coin, Color.white, Icons.Get(IconKind.Coin, 104));
        menu.txtBet = UIBuilder.Label(UIBuilder.Rect(prize, "Amount", UIBuilder.Center, new Vector2(22, 0), new Vector2(150, 48)), "", Theme.NumberSize, Theme.TextGold, bold: true);
        UiKit.Outlined(menu.txtBet);
    }

    /// <summary>The header strip across the top of the screen.</summary>
    internal static RectTransform BuildBar(GameObject root)
    {
        var top = new Vector2(0.5f, 1f);
        var rt = UIBuilder.Anchor(root.AddComponent<RectTransform>(), top, new Vector2(0, -6), BarSize, top);
        UiKit.Panel(rt, PanelKind.HeaderBar);
        return rt;
    }

    private static void Fill(TopMenu menu, RectTransform bar, bool botOpponent = false) =>
        Fill(menu, bar, seat => seat == 1 && botOpponent ? Seat<AIPlayer>(bar, 1) : Seat(bar, seat));

    /// <summary>The menu button, then the two seats as <paramref name="seat"/> builds them.</summary>
    private static void Fill(TopMenu menu, RectTransform bar, Func<int, PStandardPlayer> seat)
    {
        MenuButton(menu, bar);
        menu.players.Add(seat(0));
        menu.players.Add(seat(1));
    }

    /// <summary>The menu button at the bar's left end.</summary>
    internal static void MenuButton(TopMenu menu, RectTransform bar)
    {
        menu.btnMenu = UiKit.IconButton(bar, "Menu", new Vector2(0, 0.5f), new Vector2(44, 2), ButtonSize, ButtonKind.Secondary, MatchArt.MenuSymbol(76), 38, 3);
    }

    /// <summary>Puts a slot of class <typeparamref name="T"/> in place of seat <paramref name="seat"/>'s, with the
    /// same HUD parts (a bar whose seat is played by a bot, or by a person, for a harness).</summary>
    internal static T ReplaceSeat<T>(TopMenu menu, int seat) where T : PStandardPlayer
    {
        var old = (PStandardPlayer)menu.players[seat];
        var slot = old.gameObject.AddComponent<T>();
        slot.panel = old.panel;
        slot.timer = old.timer;
        slot.tmpTime = old.tmpTime;
        slot.canvasGroup = old.canvasGroup;
        slot.ballSlots = old.ballSlots;
        slot.txtNickName = old.txtNickName;
        slot.imgAvatar = old.imgAvatar;
        menu.players[seat] = slot;
        EngineObject.DestroyImmediate(old);
        return slot;
    }

    internal static IBallSlot BallSlot(RectTransform icon)
    {
        var ballSlot = icon.gameObject.AddComponent<IBallSlot>();
        ballSlot.imgBall = UIBuilder.Image(icon, Color.white);
        ballSlot.imgBall.preserveAspect = true;
        ballSlot.Clear();
        return ballSlot;
    }

    /// <summary>A player slot; seat 1 mirrors seat 0 across the middle of the bar.</summary>
    private static PStandardPlayer Seat(RectTransform bar, int seat) => Seat<PStandardPlayer>(bar, seat);

    private static T Seat<T>(RectTransform bar, int seat) where T : PStandardPlayer
    {
        float side = seat == 0 ? -1 : 1;
        var slot = UIBuilder.Rect(bar, "Player" + (seat + 1), UIBuilder.Center, new Vector2(side * SlotOffset, 0), new Vector2(440, 84));
        var player = slot.gameObject.AddComponent<T>();
        player.panel = slot;
        player.canvasGroup = slot.gameObject.AddComponent<CanvasGroup>();
        player.canvasGroup.blocksRaycasts = false;
        player.canvasGroup.alpha = PoolPlayer.WAITING_ALPHA;

        float avatarX = side * 170;
        var frame = UIBuilder.Rect(slot, "Avatar", UIBuilder.Center, new Vector2(avatarX, 0), new Vector2(AvatarSize + 12, AvatarSize + 12));
        UIBuilder.Image(frame, Theme.Inset, MatchArt.Ring(172, Theme.Inset));
        var avatar = UIBuilder.Rect(frame, "Picture", UIBuilder.Center, Vector2.Zero, new Vector2(AvatarSize - 6, AvatarSize - 6));
        player.imgAvatar = UIBuilder.Image(avatar, Color.white, Avatars.Get(seat == 0 ? 2 : 5, 136));
        // The seat takes no touches (it fades while waiting); a clear twin of the avatar on the bar opens the profile.
        var hit = UIBuilder.Rect(bar, "AvatarButton" + (seat + 1), UIBuilder.Center, new Vector2(side * SlotOffset + avatarX, 0), new Vector2(AvatarSize + 12, AvatarSize + 12));
        UIBuilder.Image(hit, Color.clear, raycastTarget: true);
        hit.gameObject.AddComponent<Button>();
        hit.gameObject.AddComponent<SeatAvatarButton>().seat = slot.gameObject;
        var ring = UIBuilder.Fill(frame, "Timer");
        var ringImage = UIBuilder.Image(ring, Color.white, MatchArt.Ring(172, Theme.Gold));
        ringImage.type = Image.Type.Filled;
        ringImage.fillMethod = Image.FillMethod.Radial360;
        ringImage.fillOrigin = (int)Image.Origin360.Top;
        ringImage.fillAmount = 0;
        player.timer = ring.gameObject.AddComponent<ITimer>();
        player.timer.m_Image = ringImage;
        // The last seconds are written large over the avatar, on a dark disc that comes and goes with them.
        var shade = UIBuilder.Rect(frame, "SecondsShade", UIBuilder.Center, Vector2.Zero, new Vector2(AvatarSize - 6, AvatarSize - 6));
        UIBuilder.Image(shade, new Color(0.03f, 0.06f, 0.14f, 0.7f), MatchArt.Disc(136));
        var seconds = UIBuilder.Rect(frame, "Seconds", UIBuilder.Center, new Vector2(0, 1), new Vector2(AvatarSize, AvatarSize));
        player.tmpTime = UIBuilder.Label(seconds, "", Theme.BigNumberSize, Theme.TextPrimary, bold: true);
        UIBuilder.Outlined(player.tmpTime, Theme.Negative, 2.5f);
        seconds.gameObject.AddComponent<ActiveLink>().target = shade.gameObject;
        shade.gameObject.SetActive(false);
        seconds.gameObject.SetActive(false);

        var anchor = seat == 0 ? TextAnchor.MiddleLeft : TextAnchor.MiddleRight;
        // The name and the balls face the middle; the avatar sits on the outer side.
        var name = UIBuilder.Rect(slot, "Name", UIBuilder.Center, new Vector2(side * -40, 18), new Vector2(270, 34));
        player.txtNickName = UIBuilder.Label(name, "", Theme.SubheadingSize - 2, Theme.TextPrimary, anchor, bold: true);
        UiKit.Outlined(player.txtNickName);

        var row = UIBuilder.Rect(slot, "Balls", UIBuilder.Center, new Vector2(side * -40, -18), new Vector2(270, 36));
        UiKit.Panel(row, PanelKind.Inset);
        for (int i = 0; i < BallRowLength; i++)
        {
            float x = side * (135 - 22 - i * BallSpacing);
            var icon = UIBuilder.Rect(row, "Ball" + (i + 1), UIBuilder.Center, new Vector2(x, 0), new Vector2(BallIcon, BallIcon));
            player.ballSlots.slots.Add(BallSlot(icon));
        }
        return player;
    }
}
