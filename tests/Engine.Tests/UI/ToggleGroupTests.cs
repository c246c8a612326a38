using System.Numerics;
using Cueline.Engine.UI;

namespace Cueline.Engine.Tests.UI;

public class ToggleGroupTests
{
    private readonly GameLoop _loop;
    private readonly Canvas _canvas;

    public ToggleGroupTests()
    {
        _loop = GameLoop.StartFresh();
        _canvas = UITestScene.CreateCanvas();
    }

    private (ToggleGroup group, Toggle[] toggles, List<string> changes) Build(int count, bool allowSwitchOff)
    {
        var group = new GameObject("group", typeof(RectTransform)).AddComponent<ToggleGroup>();
        group.transform.SetParent(_canvas.transform, false);
        group.allowSwitchOff = allowSwitchOff;
        var changes = new List<string>();
        var toggles = new Toggle[count];
        for (int i = 0; i < count; i++)
        {
            var t = UITestScene.Add<Image>(group.transform, "t" + i, new Vector2(i * 120, 0), new Vector2(100, 40)).gameObject.AddComponent<Toggle>();
            t.group = group;
            int index = i;
            t.onValueChanged.AddListener(on => changes.Add($"{index}:{on}"));
            toggles[i] = t;
        }
        _loop.RunFrame(1 / 60f); // the group starts
        return (group, toggles, changes);
    }

    [Fact]
    public void GroupStartsWithTheFirstOnAndTurningAnotherOnTurnsItOff()
    {
        var (_, t, changes) = Build(3, allowSwitchOff: false);
        Assert.True(t[0].isOn);
        Assert.Equal(new[] { "0:True" }, changes);

        changes.Clear();
        t[2].isOn = true;
        Assert.Equal(new[] { false, false, true }, t.Select(x => x.isOn));
        Assert.Equal(new[] { "0:False", "2:True" }, changes);
    }

    [Fact]
    public void WithoutSwitchOffTheLastOnStaysOnAndNothingIsRaised()
    {
        var (_, t, changes) = Build(2, allowSwitchOff: false);
        changes.Clear();
        t[0].isOn = false;
        Assert.True(t[0].isOn);
        t[0].isOn = true;
        Assert.Empty(changes);
    }

    [Fact]
    public void WithSwitchOffAllMayBeOff()
    {
        var (group, t, changes) = Build(2, allowSwitchOff: true);
        Assert.False(group.AnyTogglesOn());
        t[1].isOn = true;
        t[1].isOn = false;
        Assert.False(group.AnyTogglesOn());
        Assert.Equal(new[] { "1:True", "1:False" }, changes);
    }

    [Fact]
    public void SetWithoutNotifyKeepsTheGroupRulesQuietly()
    {
        var (_, t, changes) = Build(3, allowSwitchOff: false);
        changes.Clear();
        t[1].SetIsOnWithoutNotify(true);
        Assert.Equal(new[] { false, true, false }, t.Select(x => x.isOn));
        Assert.Empty(changes);
    }

    [Fact]
    public void ClickingTogglesThroughTheEventSystemAndNotWhenNotInteractable()
    {
        new GameObject("EventSystem").AddComponent<EventSystem>();
        var pointer = new PointerDriver(_loop);
        var toggle = UITestScene.Add<Image>(_canvas.transform, "solo", Vector2.Zero, new Vector2(100, 40)).gameObject.AddComponent<Toggle>();
        var seen = new List<bool>();
        toggle.onValueChanged.AddListener(seen.Add);

        pointer.Tap(new Vector2(640, 360));
        pointer.Tap(new Vector2(640, 360));
        toggle.interactable = false;
        pointer.Tap(new Vector2(640, 360));
        Assert.Equal(new[] { true, false }, seen);

        toggle.interactable = true;
        toggle.gameObject.AddComponent<CanvasGroup>().interactable = false;
        pointer.Tap(new Vector2(640, 360));
        Assert.Equal(2, seen.Count);
    }
}
