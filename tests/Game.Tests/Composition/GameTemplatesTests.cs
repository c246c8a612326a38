using System.Reflection;
using System.Text.RegularExpressions;
using Cueline.Engine;
using Cueline.Game.Tests.Support;

namespace Cueline.Game.Tests.Composition;

/// <summary>
/// The game's one list of templates: every resource path the game opens a template by is registered by it, except
/// the screens not built yet, and every layout's registration is on it once.
/// </summary>
public sealed partial class GameTemplatesTests
{
    /// <summary>
    /// The paths the game opens whose screens are not built yet: opening one logs that it is missing. A lane that
    /// builds one of these screens adds its layout's line to <see cref="GameTemplates.All"/> and deletes its line here.
    /// </summary>
    private static readonly string[] NotBuiltYet =
    {
        MissionDialogs.PATH,
        SpecialOfferDialog.PATH,
        PickOnePackageDialog.PATH,
        RotatorPackageDialog.PATH,
        StoreDialog.PATH,
        TopRankTrophyIcon.PATH_RANK,
        PoolRuleTournament.MonthlyRankDialogPath,
        PoolRuleTournamentWeekly.WeeklyRankDialogPath,
        PoolRuleStar.RankDialogPath,
        QuickFireRankHandler.PATH_DIALOG,
        TournamentManager.PATH_MAIN,
        TournamentManager.PATH_PICK_LEAGUE,
        AdsBonusIcon.PATH_DIALOG,
        UserDailyRewardHandler.PATH_DIALOG,
        UserLevelUpDialog.PATH,
        WheelHandler.PATH_DIALOG,
        MissionChallengeHandler.PATH_DIALOG,
    };

    /// <summary>Constants named like resource paths that name a child inside a built object instead.</summary>
    private static readonly string[] InsideBuiltObjects =
    {
        "TutorialHomeStep1.UseButtonPath", "TutorialHomeStep1.UpgradeButtonPath", "TutorialHomeStep1.DetailClosePath",
        "TutorialHomeStep1.ShopBackPath", "PoolRulesAITutV2.CuesButtonPath", "PoolRulesTutorialV2.CueChangeButtonPath",
        "PoolRulesTutorialV2.SpinControlPath", "PoolRulesTutorialV2.SpinButtonPath", "Pools.OtherObjectsPath",
    };

    /// <summary>Every string constant of the game named as a resource path (PATH, PATH_..., ...Path), by its owner.</summary>
    private static IEnumerable<(string Owner, string Value)> PathConstants() =>
        typeof(GameTemplates).Assembly.GetTypes()
            .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.DeclaredOnly)
                .Where(f => f.IsLiteral && f.FieldType == typeof(string) && PathName().IsMatch(f.Name))
                .Select(f => ($"{t.Name}.{f.Name}", (string)f.GetRawConstantValue()!)));

    [GeneratedRegex("^PATH(_[A-Z_]+)?$|Path$")]
    private static partial Regex PathName();

    [Fact]
    public void Every_path_the_game_opens_a_template_by_is_registered_except_the_screens_not_built_yet()
    {
        using var game = new HeadlessGame(1f / 60f, store: false);
        GameTemplates.RegisterAll();

        var missing = PathConstants()
            .Where(c => Resources.FindFile(c.Value) == null && !InsideBuiltObjects.Contains(c.Owner))
            .Where(c => !Templates.IsRegistered(c.Value) && !NotBuiltYet.Contains(c.Value))
            .Select(c => $"{c.Owner} = \"{c.Value}\"")
            .Distinct()
            .ToList();
        Assert.True(missing.Count == 0, "No template is registered for these paths: register the screen's layout in GameTemplates.All, "
            + "or name the path in NotBuiltYet:\n" + string.Join("\n", missing));

        var built = NotBuiltYet.Where(Templates.IsRegistered).ToList();
        Assert.True(built.Count == 0, "These screens are built now: delete them from NotBuiltYet:\n" + string.Join("\n", built));
    }

    [Fact]
    public void Every_layout_registers_through_the_one_list_once()
    {
        var listed = GameTemplates.All.Select(e => e.Register.Method).ToList();
        Assert.Equal(listed.Count, listed.Distinct().Count());

        var layouts = typeof(GameTemplates).Assembly.GetTypes()
            .Where(t => t.Name.EndsWith("Layout", StringComparison.Ordinal))
            .Select(t => t.GetMethod("Register", BindingFlags.Public | BindingFlags.Static, Type.EmptyTypes))
            .Where(m => m != null)
            .ToList();
        Assert.NotEmpty(layouts);
        Assert.All(layouts, m => Assert.True(listed.Contains(m!), m!.DeclaringType!.Name + ".Register is not on GameTemplates.All"));

        // No layout registers another, and no caller registers one on its own: the list is the only chain.
        var chained = Directory.EnumerateFiles(Path.Combine(Repository.Root, "src"), "*.cs", SearchOption.AllDirectories)
            .Where(f => Path.GetFileName(f) != "GameTemplates.cs")
            .SelectMany(f => File.ReadLines(f).Select((line, i) => (f, i, line)))
            .Where(l => LayoutRegistration().IsMatch(l.line))
            .Select(l => $"{Path.GetRelativePath(Repository.Root, l.f)}:{l.i + 1}: {l.line.Trim()}")
            .ToList();
        Assert.True(chained.Count == 0, "Registered outside GameTemplates.All:\n" + string.Join("\n", chained));
    }

    [GeneratedRegex(@"\b\w+Layout\.Register\(\)")]
    private static partial Regex LayoutRegistration();
}
