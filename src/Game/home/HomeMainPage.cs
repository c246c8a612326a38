namespace Cueline.Game;

/// <summary>The home main page: hidden at once when another tab's page shows.</summary>
public class HomeMainPage : TabContent
{
    public override void AnimationHide() => OnCompleteHide();
}
