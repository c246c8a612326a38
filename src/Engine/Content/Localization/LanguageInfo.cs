namespace Cueline.Engine.Localization;

/// <summary>
/// A language the game can be shown in: its name (what the game asks for), the code of its table
/// file, and, for a script the game's own font is not made for, the fontconfig family that draws
/// it and the Debian package that installs that family.
/// </summary>
public sealed record LanguageInfo(string Name, string Code, string? Font = null, string? FontPackage = null)
{
    public bool Matches(string nameOrCode) =>
        string.Equals(Name, nameOrCode, StringComparison.OrdinalIgnoreCase) ||
        string.Equals(Code, nameOrCode, StringComparison.OrdinalIgnoreCase);
}
