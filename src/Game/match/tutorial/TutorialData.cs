namespace Cueline.Game;

/// <summary>A layout of a tutorial table as a configuration: the texts shown, where the cue ball and the other balls
/// start. The scripted first shot places its balls itself, so nothing reads one.</summary>
public class TutorialData
{
    public List<string> Descriptions = new();
    public LevelData.BallData CueballData = new();
    public List<LevelData.BallData> BallDatas = new();
}
