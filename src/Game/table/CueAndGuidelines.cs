namespace Cueline.Game;

/// <summary>Stand-in for the aim guideline until it lands: it only remembers what the match asked of it.</summary>
public sealed class CueAndGuidelines : MonoSingleton<CueAndGuidelines>
{
    public bool isShowLine = true;
    public bool isForbidden;
    public CueStats? cueStats;

    public void ShowLine(bool isShow) => isShowLine = isShow;

    public void Allow() => isForbidden = false;

    public void Forbidden() => isForbidden = true;

    public void ChangeCue(CueStats stats) => cueStats = stats;
}
