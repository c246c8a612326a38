namespace Cueline.Game;

/// <summary>The interface languages; a value's name is the language name the localisation package knows.</summary>
public enum LanguageDefine
{
    English = 0,
    Vietnamese = 1,
    Indonesian = 2,
    Persian = 3,
    Tagal = 4,
    Arabic = 5,
    Portuguese = 6,
    Gujarati = 7,
    Urdu = 8,
    Japanese = 9,
    Korean = 10,
    Chinese = 11,
    Spanish = 12,
    Taiwan = 13,
    Thai = 14,
    German = 15,
}
