/*
 * Checks that the template paths used by the tutorials resolve to objects carrying the expected
 * component. The theory registers both sets of templates and loads each path through the loader;
 * the fact looks two templates up directly and inspects their parts. Registration has to come
 * before any lookup, and the two tests register in opposite orders.
 */
using Cueline.Engine;
using Cueline.Engine.Physics;
using Cueline.Game.Tests.App;

namespace Cueline.Game.Tests.Match.Tutorial;

/// <summary>The tutorials open their dialogs and table objects without testing for them: every path must resolve.</summary>
public sealed class TutorialTemplateTests : FrameFixture
{
    /// <summary>
    /// The folder is spelled both Tutorials and Tutorial for the same dialog, and each spelling has
    /// to resolve by itself. The drag and force dialogs share one component type.
    /// </summary>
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
        { "BLUECUSTOM", typeof(PoolBall) },
        { "UI/BattleScene/TopMenuTutorialV2", typeof(TopMenuTutorial) },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void Every_path_the_tutorials_open_holds_its_component(string path, Type component)
    {
        GameTemplates.RegisterAll();
        TableBuilder.RegisterTemplates(TableGeometry.Load()!);
        var template = LoaderUtility.Instance.GetAsset<GameObject>(path);
        Assert.NotNull(template);
        Assert.NotNull(template!.GetComponent(component));
    }

    [Fact]
    public void The_blue_ball_is_a_table_ball_in_blue_and_the_tutorial_bar_seats_one_player_without_a_clock()
    {
        TableBuilder.RegisterTemplates(TableGeometry.Load()!);
        GameTemplates.RegisterAll();
        var blue = Templates.Get("BLUECUSTOM")!.GetComponent<PoolBall>()!;
        Assert.Equal(BallType.BLUECUSTOM, blue.ballType);
        Assert.NotNull(blue.GetComponent<Rigidbody>());
        var bar = Templates.Get(TopMenuTutorial.PATH)!.GetComponent<TopMenuTutorial>()!;
        // Assert.Single fails on no seat or several and hands back the only one; IsType then
        // demands exactly TutorialPlayer, not a subclass.
        var seat = Assert.IsType<TutorialPlayer>(Assert.Single(bar.players));
        Assert.Null(seat.timer);
    }
}
