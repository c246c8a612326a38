using Cueline.Engine.Audio;

namespace Cueline.Game.Audio;

/// <summary>
/// Registers the game's synthesised clips with the engine's synthesiser under <see cref="ClipNames"/>.
/// It runs at start-up with the sound catalog, before any clip is loaded: the resource cache
/// would remember a miss. A recipe already registered under one of the names is kept.
/// </summary>
public static class GameClips
{
    public static void Register()
    {
        Add(ClipNames.BallClick, n => ClipRecipes.BallClick(n, 1f));
        Add(ClipNames.BallClickSoft, n => ClipRecipes.BallClick(n, 0.3f));
        Add(ClipNames.CueStrikeSoft, n => ClipRecipes.CueStrike(n, 0.25f));
        Add(ClipNames.CueStrikeStrong, n => ClipRecipes.CueStrike(n, 1f));
        Add(ClipNames.CushionThud, ClipRecipes.CushionThud);
        Add(ClipNames.PocketDrop, ClipRecipes.PocketDrop);
        Add(ClipNames.BallReturnRoll, ClipRecipes.BallReturnRoll);
        Add(ClipNames.UiClick, ClipRecipes.UiClick);
        Add(ClipNames.Toggle, ClipRecipes.Toggle);
        Add(ClipNames.Whoosh, ClipRecipes.Whoosh);
        Add(ClipNames.CoinJingle, ClipRecipes.CoinJingle);
        Add(ClipNames.Chime, ClipRecipes.Chime);
        Add(ClipNames.FailBuzz, ClipRecipes.FailBuzz);
        Add(ClipNames.LevelUp, ClipRecipes.LevelUp);
        Add(ClipNames.CountdownTick, ClipRecipes.CountdownTick);
        Add(ClipNames.WheelTick, ClipRecipes.WheelTick);
        Add(ClipNames.BagPop, ClipRecipes.BagPop);
        Add(ClipNames.CalmMusic, ClipRecipes.CalmMusic);
    }

    private static void Add(string name, ClipRecipe recipe)
    {
        if (!ClipSynth.IsRegistered(name)) ClipSynth.Register(name, recipe);
    }
}
