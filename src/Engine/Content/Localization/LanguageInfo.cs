namespace Cueline.Engine.Localization;

/// <summary>A language the game can be shown in: its name (what the game asks for) and the code of its table file.</summary>
public sealed record LanguageInfo(string Name, string Code)
{
    public bool Matches(string nameOrCode) =>
        string.Equals(Name, nameOrCode, StringComparison.OrdinalIgnoreCase) ||
        string.Equals(Code, nameOrCode, StringComparison.OrdinalIgnoreCase);
}
