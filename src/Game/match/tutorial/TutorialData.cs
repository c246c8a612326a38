namespace Cueline.Game;

/// <summary>A layout of a tutorial table: the texts to show, where the cue ball starts and the balls to place. Nothing
/// in the game reads one.</summary>
public class TutorialData
{
    public List<string> Descriptions = new();
    public LevelData.BallData CueballData = new();
    public List<LevelData.BallData> BallDatas = new();
}
