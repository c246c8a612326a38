using System.Runtime.InteropServices;
using System.Text;
using Cueline.Engine.Services;

namespace Cueline.Engine.UI;

/// <summary>
/// The system's ICU (libicuuc) for the two things shaping does not do: the bidirectional levels of
/// a paragraph (UAX #9) and where its lines may break (UAX #14, with ICU's dictionaries for Thai
/// and the other scripts written without spaces). The build runs globalization-invariant, so the
/// runtime's own ICU is not there to ask. ICU's C API carries its major version in every symbol
/// (ubidi_open_72), so the library is found by version, newest first, as the runtime does. It is
/// opened the first time a text needs it; without it text stays left to right and lines break at
/// spaces, logged once.
/// </summary>
internal static unsafe class SystemIcu
{
    private const int LineBreakIterator = 2;
    private const int Done = -1;
    /// <summary>UBIDI_DEFAULT_LTR: the paragraph takes the direction of its first strong character, left to right when it has none.</summary>
    private const byte DefaultLeftToRight = 0xFE;

    private static bool _opened;
    private static IntPtr _bidi;
    private static delegate* unmanaged<IntPtr> _bidiOpen;
    private static delegate* unmanaged<IntPtr, char*, int, byte, byte*, int*, void> _bidiSetPara;
    private static delegate* unmanaged<IntPtr, int*, byte*> _bidiGetLevels;
    private static delegate* unmanaged<IntPtr, byte> _bidiGetParaLevel;
    private static delegate* unmanaged<int, byte*, char*, int, int*, IntPtr> _breakOpen;
    private static delegate* unmanaged<IntPtr, char*, int, int*, void> _breakSetText;
    private static delegate* unmanaged<IntPtr, int> _breakNext;
    private static readonly Dictionary<string, IntPtr> LineIterators = new(StringComparer.Ordinal);

    /// <summary>The ICU version found ("72"), or null when there is none.</summary>
    public static string? version { get; private set; }

    public static bool available
    {
        get
        {
            Open();
            return version != null;
        }
    }

    /// <summary>
    /// The embedding level of every UTF-16 unit of one paragraph (even: left to right, odd: right
    /// to left) and the paragraph's own level. False, with every level 0, when ICU is missing or
    /// refuses the text.
    /// </summary>
    public static bool TryGetLevels(ReadOnlySpan<char> paragraph, Span<byte> levels, out byte paragraphLevel)
    {
        paragraphLevel = 0;
        levels.Clear();
        if (paragraph.IsEmpty || !available) return false;
        _bidi = _bidi != IntPtr.Zero ? _bidi : _bidiOpen();
        if (_bidi == IntPtr.Zero) return false;
        int error = 0;
        // ICU reads the text in place until the next paragraph is set: the levels are copied out while it is pinned.
        fixed (char* text = paragraph)
        {
            _bidiSetPara(_bidi, text, paragraph.Length, DefaultLeftToRight, null, &error);
            if (error > 0) return false;
            byte* found = _bidiGetLevels(_bidi, &error);
            if (error > 0 || found == null) return false;
            new ReadOnlySpan<byte>(found, paragraph.Length).CopyTo(levels);
            paragraphLevel = _bidiGetParaLevel(_bidi);
        }
        return true;
    }

    /// <summary>
    /// The UTF-16 offsets, after 0, at which a line of the paragraph may start, the paragraph's
    /// length last; the locale (a language code such as "th") tunes the rules. False when ICU is missing.
    /// </summary>
    public static bool TryGetLineBreaks(ReadOnlySpan<char> paragraph, string locale, List<int> breaks)
    {
        breaks.Clear();
        if (paragraph.IsEmpty || !available) return false;
        var iterator = LineIterator(locale);
        if (iterator == IntPtr.Zero) return false;
        int error = 0;
        fixed (char* text = paragraph)
        {
            _breakSetText(iterator, text, paragraph.Length, &error);
            if (error > 0) return false;
            for (int at = _breakNext(iterator); at != Done; at = _breakNext(iterator)) breaks.Add(at);
            // The iterator must not keep a pointer to text that is about to move.
            _breakSetText(iterator, null, 0, &error);
        }
        return breaks.Count > 0;
    }

    private static IntPtr LineIterator(string locale)
    {
        if (LineIterators.TryGetValue(locale, out var iterator)) return iterator;
        int error = 0;
        var name = Encoding.ASCII.GetBytes(locale.Replace('-', '_') + "\0");
        fixed (byte* localeName = name)
        {
            char empty = '\0';
            iterator = _breakOpen(LineBreakIterator, localeName, &empty, 0, &error);
        }
        if (error > 0) iterator = IntPtr.Zero;
        LineIterators[locale] = iterator;
        return iterator;
    }

    private static void Open()
    {
        if (_opened) return;
        _opened = true;
        for (int v = 99; v >= 50; v--)
        {
            if (!NativeLibrary.TryLoad($"libicuuc.so.{v}", out var library)) continue;
            string suffix = NativeLibrary.TryGetExport(library, "ubidi_open_" + v, out _) ? "_" + v : "";
            try
            {
                _bidiOpen = (delegate* unmanaged<IntPtr>)Export(library, "ubidi_open", suffix);
                _bidiSetPara = (delegate* unmanaged<IntPtr, char*, int, byte, byte*, int*, void>)Export(library, "ubidi_setPara", suffix);
                _bidiGetLevels = (delegate* unmanaged<IntPtr, int*, byte*>)Export(library, "ubidi_getLevels", suffix);
                _bidiGetParaLevel = (delegate* unmanaged<IntPtr, byte>)Export(library, "ubidi_getParaLevel", suffix);
                _breakOpen = (delegate* unmanaged<int, byte*, char*, int, int*, IntPtr>)Export(library, "ubrk_open", suffix);
                _breakSetText = (delegate* unmanaged<IntPtr, char*, int, int*, void>)Export(library, "ubrk_setText", suffix);
                _breakNext = (delegate* unmanaged<IntPtr, int>)Export(library, "ubrk_next", suffix);
            }
            catch (EntryPointNotFoundException e)
            {
                Log.Warning($"Text: libicuuc.so.{v} lacks {e.Message}; trying an older ICU");
                continue;
            }
            version = v.ToString(System.Globalization.CultureInfo.InvariantCulture);
            return;
        }
        Log.Warning("Text: the system's ICU (libicuuc, Debian package libicu72 or later) was not found: " +
                    "right-to-left text keeps its logical order and lines break only at spaces");
    }

    private static IntPtr Export(IntPtr library, string name, string suffix) =>
        NativeLibrary.TryGetExport(library, name + suffix, out var address)
            ? address
            : throw new EntryPointNotFoundException(name + suffix);
}
