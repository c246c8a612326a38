using Cueline.Engine;

namespace Cueline.Game;

/// <summary>
/// The palette the cue widgets share: one colour pair per tier and the colours of the stat bars. It lives on
/// the app's service object for the whole run; every load of the collection prepares it.
/// </summary>
public sealed class ShopCueRef : MonoSingleton<ShopCueRef>
{
    /// <summary>The colours of one tier: the light one for headers and frames, a darker one beside it.</summary>
    public sealed class TierColor
    {
        public CueManager.Tier tier;
        public Color colorLight;
        public Color colorDark;

        public TierColor() { }

        public TierColor(CueManager.Tier tier, Color colorLight)
        {
            this.tier = tier;
            this.colorLight = colorLight;
            colorDark = new Color(colorLight.r * 0.55f, colorLight.g * 0.55f, colorLight.b * 0.55f, colorLight.a);
        }
    }

    /// <summary>Standard is slate; the other tiers take the rarity backgrounds of the card screens.</summary>
    public TierColor[] tierColors =
    {
        new(CueManager.Tier.Standard, new Color(0.42f, 0.5f, 0.6f)),
        new(CueManager.Tier.Country, new Color(0.2f, 0.651f, 1f)),
        new(CueManager.Tier.Rare, new Color(0.965f, 0.471f, 0f)),
        new(CueManager.Tier.Legendary, new Color(1f, 0.92156863f, 0.015686275f)),
        new(CueManager.Tier.Event, new Color(0.796f, 0.33f, 1f)),
    };

    public Color colStatCurrent = new(0, 1, 0);
    public Color colStatNext = new(1, 235f / 255f, 4f / 255f);
    public Color colStatMax = new(0.66f, 0.66f, 0.66f, 0.55f);
    public Color black = new(0, 0, 0);
    public Color transparent = new(0, 0, 0, 0);

    /// <summary>The template of a cue shop row.</summary>
    public ShopCueItem? itemTemplate;
    /// <summary>The rows not in use, shared by every cue list.</summary>
    public Stack<ShopCueItem> stack = new();

    /// <summary>Rows made so far because the pool was empty.</summary>
    public int RowsMade { get; private set; }

    private Dictionary<CueManager.Tier, TierColor>? dicColor;

    protected override void Init()
    {
        base.Init();
        DontDestroyOnLoad(gameObject);
    }

    /// <summary>Builds the tier map from <see cref="tierColors"/>, each tier once.</summary>
    public void Prepare()
    {
        stack = new Stack<ShopCueItem>();
        if (tierColors is not { Length: > 0 })
            return;
        dicColor = new Dictionary<CueManager.Tier, TierColor>();
        foreach (var color in tierColors)
            dicColor.TryAdd(color.tier, color);
    }

    /// <summary>The colours of a tier; none before <see cref="Prepare"/> or for a tier without an entry.</summary>
    public TierColor? GetColorTier(CueManager.Tier tier) =>
        dicColor != null && dicColor.TryGetValue(tier, out var color) ? color : null;

    /// <summary>A row: the top of the pool, or a new copy of the template when the pool is empty.</summary>
    public ShopCueItem RequestItem()
    {
        while (stack.Count > 0)
        {
            var pooled = stack.Pop();
            if (pooled) return pooled;
        }
        RowsMade++;
        var template = itemTemplate ??= Templates.Instantiate(ShopCueItemLayout.PATH, transform)!.GetComponent<ShopCueItem>()!;
        if (template.gameObject.activeSelf) template.gameObject.SetActive(false);
        var made = Instantiate(template, transform);
        made.gameObject.SetActive(true);
        return made;
    }

    /// <summary>Takes a row back: it drops its cue events and removal callback and waits under this object.</summary>
    public void ReturnItem(ShopCueItem item)
    {
        item.Release();
        item.gameObject.SetActive(false);
        item.transform.SetParent(transform, false);
        stack.Push(item);
    }

    /// <summary>The light colour a cue's headers and frames take: its tier's (Standard without a catalogue entry),
    /// white for a tier without colours.</summary>
    public static Color TierLight(CueData c) =>
        Instance.GetColorTier(c.config?.tier ?? CueManager.Tier.Standard)?.colorLight ?? Color.white;
}
