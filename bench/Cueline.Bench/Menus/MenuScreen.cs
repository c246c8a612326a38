namespace Cueline.Bench.Menus;

/// <summary>
/// One screen the menus benchmark measures: its name in the figures, the program's options that open it, when it
/// counts as up, and what moves it while measured (null: nothing, the screen at rest).
/// </summary>
public sealed record MenuScreen(string Name, string[] Options, Func<bool> Ready, Action<int>? Drive = null);
