using Cueline.Engine;
using Cueline.Game.Tests.App;

namespace Cueline.Game.Tests.Match.Tutorial;

/// <summary>The tutorials open their dialogs and table objects without testing for them: every path must resolve.</summary>
public sealed class TutorialTemplateTests : FrameFixture
{
    public static TheoryData<string, Type> Paths => new()
    {
        { "Games/GUI/Tutorials/TutorialContentDialog", typeof(TutorialContentDialog) },
        { "Games/GUI/Tutorial/TutorialContentDialog", typeof(TutorialContentDialog) },
        { "Games/GUI/Tutorials/TutorialDragCueDialog", typeof(TutorialActionDialog) },
        { "Games/GUI/Tutorials/TutorialForceCueDialog", typeof(TutorialActionDialog) },
        { "Games/GUI/Tutorials/TutorialClickDialog", typeof(TutorialClickDialog) },
        { "Games/GUI/Tutorials/TutorialHandClickDialog", typeof(TutorialHandClickDialog) },
        { "Tutorials/TUTLINE", typeof(LineDashDotSprs) },
        { "Tutorials/SWIPEOVERLAY", typeof(SwipeTutorial) },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void Every_path_the_tutorials_open_holds_its_component(string path, Type component)
    {
        MatchScene.RegisterTemplates();
        var template = LoaderUtility.Instance.GetAsset<GameObject>(path);
        Assert.NotNull(template);
        Assert.NotNull(template!.GetComponent(component));
    }
}
