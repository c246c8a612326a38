using Cueline.Engine.Audio;

namespace Cueline.Game.Audio;

/// <summary>The names the game's synthesised clips are registered under.</summary>
public static class ClipNames
{
    public const string BallClick = "ball_click";
    public const string BallClickSoft = "ball_click_soft";
    public const string CueStrikeSoft = "cue_strike_soft";
    public const string CueStrikeStrong = "cue_strike_strong";
    public const string CushionThud = "cushion_thud";
    public const string PocketDrop = "pocket_drop";
    public const string BallReturnRoll = "ball_return_roll";
    public const string UiClick = "ui_click";
    public const string Toggle = "toggle";
    public const string Whoosh = "whoosh";
    public const string CoinJingle = "coin_jingle";
    public const string Chime = "chime";
    public const string FailBuzz = "fail_buzz";
    public const string LevelUp = "level_up";
    public const string CountdownTick = "countdown_tick";
    /// <summary>One tick of a prize wheel; looped it is the wheel spinning (about twelve ticks a second).</summary>
    public const string WheelTick = "wheel_tick";
    public const string BagPop = "bag_pop";
    /// <summary>A calm music bed that loops seamlessly.</summary>
    public const string CalmMusic = "music_calm";
}
