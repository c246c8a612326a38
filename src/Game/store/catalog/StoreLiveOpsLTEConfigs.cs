using Cueline.Engine;
using Cueline.Engine.Render;
using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>
/// A live-ops limited-time offer: its art, its window in UTC file times and its packages (the offer itself is the
/// first). A window needs a start or an end: with only one of them, <see cref="_timeShow"/> gives the other.
/// </summary>
public class StoreLiveOpsLTEConfigs : StoreItemConfig
{
    /// <summary>Resource paths of the backgrounds (the drawing kit's "Art/..." paths or content pictures).</summary>
    public string _sprBGPoitrait = "";
    public string _sprBGSquare = "";
    /// <summary>The offer's main colour as "#RRGGBB".</summary>
    public string _mainColorPallete = "";
    public string _eventName = "";
    /// <summary>The window's length in seconds.</summary>
    public long _timeShow;
    public long filetimeUTCBegin;
    public long fileTimeUTCEnd;
    public List<StoreLiveOpsLTEConfig> _configs = new();
    public bool _removeAds;
    public double _timeRemoveAds;

    public bool RemoveAdsPackage => _removeAds;

    public Sprite? BackgroundPortrait => CatalogArt.Sprite(_sprBGPoitrait);

    public Sprite? BackgroundSquare => CatalogArt.Sprite(_sprBGSquare);

    public Color MainColor => CatalogArt.Color(_mainColorPallete);

    public List<StoreLiveOpsLTEConfig> GetAllConfig() => _configs;

    /// <summary>The window's start; none when neither the start nor the end and length are set.</summary>
    public DateTime? TimeStart
    {
        get
        {
            if (filetimeUTCBegin > 0) return FromFileTime(filetimeUTCBegin);
            if (fileTimeUTCEnd > 0 && _timeShow > 0) return FromFileTime(fileTimeUTCEnd)?.AddSeconds(-_timeShow);
            return null;
        }
    }

    /// <summary>The window's end; none when neither the end nor the start and length are set.</summary>
    public DateTime? TimeEnd
    {
        get
        {
            if (fileTimeUTCEnd > 0) return FromFileTime(fileTimeUTCEnd);
            if (filetimeUTCBegin > 0 && _timeShow > 0) return FromFileTime(filetimeUTCBegin)?.AddSeconds(_timeShow);
            return null;
        }
    }

    /// <summary>The window's start as a UTC file time, 0 when it has none.</summary>
    public long FileTimeStart => TimeStart is { } start ? start.ToFileTimeUtc() : 0;

    /// <summary>Strictly inside the window; an offer without an end never runs.</summary>
    public bool IsTimeRunning
    {
        get
        {
            var now = Clock.Current.UtcNow;
            if (TimeEnd is not { } end || end <= now) return false;
            return TimeStart is not { } start || start < now;
        }
    }

    /// <summary>Whole seconds to the window's end, negative once it has passed, 0 without an end.</summary>
    public long GetTimeRemain() => TimeEnd is { } end ? (long)(end - Clock.Current.UtcNow).TotalSeconds : 0;

    private static DateTime? FromFileTime(long fileTime) =>
        fileTime > 0 && fileTime <= DateTime.MaxValue.ToFileTimeUtc() ? DateTime.FromFileTimeUtc(fileTime) : null;
}
