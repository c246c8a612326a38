using Cueline.Engine;
using Cueline.Engine.UI;

namespace Cueline.Game.Tests.App;

/// <summary>The dialogs built in code lie over a dim that covers the whole window and takes the touches that miss them.</summary>
public sealed class DialogDimTests : FrameFixture
{
    [Theory]
    [InlineData(GameMenuDialogLayout.Path)]
    [InlineData(EndGameAIDialogLayout.Path)]
    [InlineData(EndGameFriendDialogLayout.Path)]
    [InlineData(LoginGoogleDialog.PATH)]
    public void A_dialog_dims_the_whole_window(string path)
    {
        GameTemplates.RegisterAll();
        var dialog = Templates.Instantiate(path, TempDialogManager.Instance.panel)!;
        dialog.SetActive(true);
        Canvas.ForceUpdateCanvases();

        var dim = dialog.transform.Find("Dim")!;
        var rect = ((RectTransform)dim).GetWorldRect();
        Assert.Equal(Rect.MinMax(0, 0, Screen.width, Screen.height), rect);
        Assert.True(dim.GetComponent<Image>()!.raycastTarget);
    }
}
