using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Render;
using Cueline.Engine.Services;
using Cueline.Engine.Tweening;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>
/// The reward effects, on the app-wide effects canvas: collected coins and gems burst out of the button that
/// gave them and fly to the wallet counter (at home the counter counts up as they arrive), any picture flies
/// between two points, and value bubbles rise. Flying icons are pooled per picture and bubbles in one pool; a
/// flight makes icons only when its pool holds fewer than it needs. Positions of other canvases are mapped
/// through the two corner anchors.
/// </summary>
public sealed class FxHelper : MonoSingleton<FxHelper>
{
    public const float TIME_SHOW_FX_CLICK = 5.0f;

    // The figures of every currency flight: start, scattered and arriving scales, scatter ranges and speeds.
    private const float Scale0 = 0.2f, Scale1 = 1f, Scale2 = 0.4f, RangeX = 100f, RangeY = 100f, Speed0 = 10f, Speed1 = 22f;
    private const float CountDelaySeconds = 1f, CountSeconds = 1f, ParticleSeconds = 2f;
    private const int MaxIcons = 10;

    public Transform? tranBotLeft;
    public Transform? tranTopRight;
    public FxBooster? fxBooster;
    public FxBoosterParticle? fxBoosterPar;
    public RectTransform? fxClick;
    public bool useFxParticle;
    public FxBoosterValue? pfFxBubble;

    public Vector3 distaceScale;
    private Dictionary<string, Stack<FxBooster>> dicStacks = new();
    private Stack<FxBoosterValue>? stackBubbles;
    public bool isShowedFxClick;
    public bool isWaitShowFxClick;
    public bool isPause;
    public float timeShowFxClick;
    public Vector3? posClick;
    public Transform? parent;

    protected override void OnEnable()
    {
        dicStacks = new Dictionary<string, Stack<FxBooster>>();
        stackBubbles = new Stack<FxBoosterValue>();
    }

    protected override void Start() => MeasureCanvas();

    /// <summary>The span of the canvas between its corners; measured when the helper starts.</summary>
    public void MeasureCanvas()
    {
        var min = tranBotLeft?.position ?? Vector3.Zero;
        var max = tranTopRight?.position ?? Vector3.Zero;
        distaceScale = new Vector3(max.X - min.X, max.Y - min.Y, 0);
    }

    /// <summary>The idle icons kept for a picture.</summary>
    public int IdleIcons(Sprite sprite) => dicStacks.TryGetValue(sprite.name, out var stack) ? stack.Count : 0;

    /// <summary>Every flying icon this helper has made, idle or flying.</summary>
    public int MadeIcons => GetComponentsInChildren<FxBooster>(true).Count(b => !ReferenceEquals(b, fxBooster));

    // ---- currency ----

    /// <summary>
    /// Coins or gems just credited fly from <paramref name="start"/> to the wallet counter. At home the counter
    /// counts from the amount before the reward to the amount now, from 1 s to 2 s, and <paramref name="callback"/>
    /// runs when it ends; in a match the icons fly to its coin or gem anchor and the callback runs as they set off.
    /// Other kinds show nothing and run no callback.
    /// </summary>
    public void ShowFxCollectBooster(BoosterCommodity booster, Transform start, Action? callback)
    {
        long value = booster.GetValue();
        int num = (int)Math.Clamp(value, 0, MaxIcons);
        long owned = UserBoosters.Instance?.GetBoosterCommodity(booster.type)?.GetValue() ?? 0;
        long from = Math.Max(owned - value, 0);
        if (booster.type != BoosterType.COIN && booster.type != BoosterType.CASH) return;
        SoundManager.Instance.Play("snd_collect_coin2");

        var frame = GameManager.Instance;
        if (frame.IsCurrentScene(SceneNames.Home) && HomeTopUI.HasInstance)
        {
            var top = HomeTopUI.Instance;
            var counter = booster.type == BoosterType.COIN ? top.coinBoosterUI : top.cashBoosterUI;
            if (counter?.txtCoin == null) return;
            counter.txtCoin.AddValueAnimtion(from, owned, CountSeconds, CountDelaySeconds, callback, null);
            var target = counter.GetTranTxt() ?? counter.transform;
            if (useFxParticle)
                ShowFxCollectBoosterPar(booster.type, start, target, num, 1f, ParticleSeconds, null);
            else
                ShowFxCollectBooster(booster.type, start, target.position, num, Scale0, Scale1, Scale2, RangeX, RangeY, Speed0, Speed1, null);
            return;
        }
        if (frame.IsCurrentScene(JoinGameHelper.MATCH_SCENE) && frame.GetScene() is GameScene match)
        {
            if (booster.type == BoosterType.COIN)
            {
                Log.Debug("<color=yellow>Cur value </color>" + from);
                Log.Debug("<color=yellow>End value </color>" + owned);
            }
            var anchor = booster.type == BoosterType.COIN ? match.tranTopCoin : match.tranTopCash;
            if (anchor == null) return;
            ShowFxCollectBoosterByPos(booster.type, GetPosFxInGameCanvas(start.position), GetPosFxInGameCanvas(anchor.position), num,
                Scale0, Scale1, Scale2, RangeX, RangeY, Speed0, Speed1, callback);
        }
    }

    /// <summary>Each reward from the same start; only the first one's flight gets the callback.</summary>
    public void ShowFxCollectBoosters(List<BoosterCommodity>? boosters, Transform start, Action? callback)
    {
        if (boosters == null) return;
        for (int i = 0; i < boosters.Count; i++) ShowFxCollectBooster(boosters[i], start, i == 0 ? callback : null);
    }

    public void ShowFxCollectBooster(BoosterType booster, Transform start, Vector3 des, int num, float scale0, float scale1, float scale2,
        float rangeX0, float rangY0, float speed0, float speed1, Action? callback)
    {
        if (BoosterConfigs.Instance?.GetBooster(booster)?.spr is not { } sprite) return;
        PlayCollectSound(booster);
        ShowFxCollectBySprite(sprite, start, des, callback, num, scale0, scale1, scale2, rangeX0, rangY0, speed0, speed1);
    }

    public void ShowFxCollectBoosterByPos(BoosterType booster, Vector3 posStart, Vector3 posDes, int num, float scale0, float scale1, float scale2,
        float rangeX0, float rangY0, float speed0, float speed1, Action? callback)
    {
        if (BoosterConfigs.Instance?.GetBooster(booster)?.spr is not { } sprite) return;
        PlayCollectSound(booster);
        ShowFxCollectBySpriteAndPos(sprite, posStart, posDes, callback, num, scale0, scale1, scale2, rangeX0, rangY0, speed0, speed1);
    }

    public void ShowFxCollecBoosterByPosWithSprite(Sprite? spr, Vector3 posStart, Vector3 posDes, BoosterType booster, int num, float scale0,
        float scale1, float scale2, float rangeX0, float rangY0, float speed0, float speed1, Action? callback)
    {
        if (spr == null) return;
        PlayCollectSound(booster);
        ShowFxCollectBySpriteAndPos(spr, posStart, posDes, callback, num, scale0, scale1, scale2, rangeX0, rangY0, speed0, speed1);
    }

    private static void PlayCollectSound(BoosterType booster)
    {
        if (booster is BoosterType.COIN or BoosterType.CASH) SoundManager.Instance.Play("snd_collect_coin2");
    }

    // ---- flights ----

    /// <summary>
    /// <paramref name="num"/> copies of <paramref name="spr"/> scatter from <paramref name="start"/> and then fly
    /// one after the other to <paramref name="des"/>; <paramref name="callback"/> runs when the scatter ends.
    /// </summary>
    public Sequence? ShowFxCollectBySprite(Sprite? spr, Transform start, Vector3 des, Action? callback, int num, float scale0, float scale1,
        float scale2, float rangeX0, float rangY0, float speed0, float speed1)
    {
        if (spr == null) return null;
        var min = tranBotLeft?.position ?? Vector3.Zero;
        float height = distaceScale.Y != 0 ? distaceScale.Y : 1f;
        var from = new Vector2((start.position.X - min.X) / height, (start.position.Y - min.Y) / height);
        var to = new Vector2((des.X - min.X) / height, (des.Y - min.Y) / height);
        float d = 1280f * Vector2.Distance(from, to);
        float scatter = MathF.Min(rangeX0 / speed0 * Time.deltaTime, 0.2f);
        return Fly(spr, start.position, des, d, scatter, callback, num, scale0, scale1, scale2, rangeX0, rangY0, speed1);
    }

    /// <summary>As <see cref="ShowFxCollectBySprite"/> between two points, with a 0.4 s scatter.</summary>
    public Sequence? ShowFxCollectBySpriteAndPos(Sprite? spr, Vector3 posStart, Vector3 posDes, Action? callback, int num, float scale0,
        float scale1, float scale2, float rangeX0, float rangY0, float speed0, float speed1)
    {
        if (spr == null) return null;
        posDes.Z = 0;
        var start = posStart with { Z = 0 };
        float d = 1280f * Vector3.Distance(start, posDes);
        return Fly(spr, start, posDes, d, 0.4f, callback, num, scale0, scale1, scale2, rangeX0, rangY0, speed1);
    }

    /// <summary>Seconds one icon flies, from the measured distance: between 0.4 and 0.6.</summary>
    public static float FlightSeconds(float distance, float speed1, float frameSeconds) =>
        Math.Clamp(MathF.Abs(distance / (speed1 * 1.5f) * frameSeconds), 0.4f, 0.6f);

    /// <summary>When icon <paramref name="i"/> of <paramref name="n"/> sets off after the scatter, and how long it
    /// flies: each a little later and a little faster than the one before.</summary>
    public static (float delay, float seconds) IconFlight(int i, int n, float time1) => (time1 / n * i, time1 - 0.01f * i);

    private Sequence Fly(Sprite spr, Vector3 start, Vector3 des, float distance, float scatter, Action? callback, int num, float scale0,
        float scale1, float scale2, float rangeX0, float rangY0, float speed1)
    {
        Log.Debug("<color=blue>Distance fx move: </color>" + distance);
        float time1 = FlightSeconds(distance, speed1, Time.deltaTime);
        var pool = Pool(spr, num);
        des.Z = 0;
        var random = RandomSource.Shared;
        var icons = new List<FxBooster>(num);
        var sequence = Tweens.Sequence();
        for (int i = 0; i < num && pool.Count > 0; i++)
        {
            var icon = pool.Pop();
            icons.Add(icon);
            var t = icon.transform;
            t.position = start;
            t.localScale = new Vector3(scale0, scale0, 0);
            icon.gameObject.SetActive(true);
            var offset = new Vector3(random.Range(-rangeX0, rangeX0), random.Range(-rangY0 / 2f, rangY0), 0);
            sequence.Join(t.MoveTo(start + offset, scatter).SetTarget(t));
            sequence.Join(t.ScaleTo(scale1, scatter).SetTarget(t));
        }
        sequence.OnComplete(() =>
        {
            for (int i = 0; i < icons.Count; i++)
            {
                var icon = icons[i];
                var t = icon.transform;
                var (delay, flight) = IconFlight(i, icons.Count, time1);
                t.ScaleTo(scale2, flight).SetTarget(t);
                t.MoveTo(des, flight).SetDelay(delay).SetEase(Ease.Linear).SetTarget(t)
                    .OnComplete(() => Land(spr, icon));
            }
            callback?.Invoke();
        });
        return sequence;
    }

    private Stack<FxBooster> Pool(Sprite spr, int num)
    {
        if (!dicStacks.TryGetValue(spr.name, out var pool)) dicStacks[spr.name] = pool = new Stack<FxBooster>();
        while (pool.Count < num && fxBooster != null)
        {
            var icon = Instantiate(fxBooster, transform);
            icon.name = "FxBooster " + spr.name;
            if (icon.imgBooster) icon.imgBooster!.sprite = spr;
            icon.gameObject.SetActive(false);
            pool.Push(icon);
        }
        return pool;
    }

    private void Land(Sprite spr, FxBooster icon)
    {
        if (!icon) return;
        icon.gameObject.SetActive(false);
        if (!dicStacks.TryGetValue(spr.name, out var pool)) dicStacks[spr.name] = pool = new Stack<FxBooster>();
        pool.Push(icon);
    }

    /// <summary>The particle burst from one transform towards another (the kind is not used).</summary>
    public void ShowFxCollectBoosterPar(BoosterType booster, Transform start, Transform des, int num, float scale, float time, Action? callback) =>
        fxBoosterPar?.ShowFx(start.position, des.position, num, scale, time, callback);

    // ---- bubbles ----

    /// <summary>A green value bubble at <paramref name="startPos"/>: the number counts up from 0 with
    /// <paramref name="animaText"/>, else it is written at once.</summary>
    public FxBoosterValue? ShowExpBubbleFx(int exp, Transform startPos, string _format, float delay, bool animaText)
    {
        var bubble = GetABubble();
        if (bubble == null) return null;
        bubble.transform.position = startPos.position;
        bubble.SetDelay(delay).SetTimeBubbleUp(1f).SetTextColor(new Color(0, 1, 0, 1));
        if (animaText) bubble.SetAnimationText(0, exp, 0.7f, _format);
        else bubble.SetTextnSprite(string.Format(System.Globalization.CultureInfo.InvariantCulture, _format, exp), null);
        return bubble;
    }

    public FxBoosterValue? GetABubble()
    {
        stackBubbles ??= new Stack<FxBoosterValue>();
        if (stackBubbles.Count > 0)
        {
            var idle = stackBubbles.Pop();
            idle.gameObject.SetActive(true);
            return idle;
        }
        if (pfFxBubble == null) return null;
        var bubble = Instantiate(pfFxBubble, transform);
        bubble.gameObject.SetActive(true);
        return bubble;
    }

    public void ReturnBubble(FxBoosterValue bubble)
    {
        stackBubbles ??= new Stack<FxBoosterValue>();
        stackBubbles.Push(bubble);
    }

    // ---- positions ----

    public Vector3 GetPositionByRatio(Vector3 ratio) =>
        GameUtils.ConvertRatioInCanvasToPos(ratio, tranBotLeft?.position ?? Vector3.Zero, tranTopRight?.position ?? Vector3.Zero);

    public Vector3 GetRatioInCanvasByPos(Vector3 pos) =>
        GameUtils.ConvertPosInCanvasToRatio(pos, tranBotLeft?.position ?? Vector3.Zero, tranTopRight?.position ?? Vector3.Zero);

    /// <summary>The point of the effects canvas at the same place between its corners as <paramref name="position"/>
    /// between the match canvas's; zero outside a match.</summary>
    public Vector3 GetPosFxInGameCanvas(Vector3 position) =>
        GameManager.Instance.GetScene() is GameScene match ? GetPositionByRatio(match.GetRatioInCanvasByPos(position)) : Vector3.Zero;

    // ---- tap hint: never armed, so never shown ----

    public void StartShowFxClick(Vector3 pos, Transform parent) { }

    public void ShowFxClick(Vector3 pos, Transform parent)
    {
        if (fxClick == null) return;
        fxClick.gameObject.SetActive(true);
        fxClick.SetParent(parent, false);
        fxClick.localPosition = pos;
        fxClick.localScale = Vector3.One;
        isShowedFxClick = true;
    }

    public void HideFxClick()
    {
        isShowedFxClick = false;
        if (fxClick == null) return;
        fxClick.gameObject.SetActive(false);
        fxClick.SetParent(transform, false);
    }

    public void PauseShowFxClick()
    {
        HideFxClick();
        isPause = true;
    }

    public void StopShowFxClick()
    {
        HideFxClick();
        isWaitShowFxClick = false;
    }

    public void ResumeWaitShowFxClick()
    {
        if (posClick.HasValue && parent != null) isPause = false;
    }
}
