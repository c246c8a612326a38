/*
 * Edits an InputField the way a user would, with PointerDriver sending taps, keys and typed text
 * through real frames. The constructor builds a field with a label and a placeholder, and its
 * listeners record events in _changes and _ended. Tests call Focus before sending keys, then
 * compare the text, the selection and the recorded events.
 */
using System.Numerics;
using Cueline.Engine.UI;

namespace Cueline.Engine.Tests.UI;

public class InputFieldTests
{
    private readonly PointerDriver _keys;
    private readonly InputField _field;
    private readonly List<string> _changes = new();
    private readonly List<string> _ended = new();
    private readonly EventSystem _events;

    public InputFieldTests()
    {
        var loop = GameLoop.StartFresh();
        _keys = new PointerDriver(loop);
        // Kept so the last test can check that the selection was cleared.
        _events = new GameObject("EventSystem").AddComponent<EventSystem>();
        var canvas = UITestScene.CreateCanvas();
        var background = UITestScene.Add<Image>(canvas.transform, "field", Vector2.Zero, new Vector2(300, 50));
        var label = UITestScene.Add<Text>(background.transform, "text", Vector2.Zero, new Vector2(280, 40));
        var hint = UITestScene.Add<Text>(background.transform, "placeholder", Vector2.Zero, new Vector2(280, 40));
        hint.text = "Your name";
        _field = background.gameObject.AddComponent<InputField>();
        _field.textComponent = label;
        _field.placeholder = hint;
        _field.onValueChanged.AddListener(_changes.Add);
        _field.onEndEdit.AddListener(_ended.Add);
        // Gives the new components one frame before the first input arrives.
        loop.RunFrame(1 / 60f);
    }

    /// <summary>
    /// Taps the middle of the 1280 x 720 canvas, where the field is centred. The assertion makes a
    /// failed focus show up here rather than as missing text later.
    /// </summary>
    private void Focus()
    {
        _keys.Tap(new Vector2(640, 360));
        Assert.True(_field.isFocused);
    }

    [Fact]
    public void TypingInsertsAtTheCaretAndBackspaceAndDeleteRemove()
    {
        Focus();
        _keys.Type("Hello");
        Assert.Equal("Hello", _field.text);
        Assert.False(_field.placeholder!.enabled);
        // Two steps back from the end leave the caret at index 3, so "p" lands between the two l's
        // and Backspace then removes it.
        _keys.Key(KeyCode.LeftArrow);
        _keys.Key(KeyCode.LeftArrow);
        _keys.Type("p");
        Assert.Equal("Helplo", _field.text);
        _keys.Key(KeyCode.Backspace);
        Assert.Equal("Hello", _field.text);
        _keys.Key(KeyCode.Home);
        _keys.Key(KeyCode.Delete);
        Assert.Equal("ello", _field.text);
        _keys.Key(KeyCode.End);
        _keys.Type("!");
        Assert.Equal("ello!", _field.text);
        // One entry per edit, not per character, because Type sends its whole string in one frame.
        // Caret moves add nothing.
        Assert.Equal(new[] { "Hello", "Helplo", "Hello", "ello", "ello!" }, _changes);
    }

    [Fact]
    public void ShiftArrowsSelectAndTypingReplacesTheSelection()
    {
        Focus();
        _keys.Type("pool table");
        // Five steps with Shift held extend the selection backwards over the five letters of
        // "table".
        _keys.Key(KeyCode.LeftArrow, KeyCode.LeftShift);
        _keys.Key(KeyCode.LeftArrow, KeyCode.LeftShift);
        _keys.Key(KeyCode.LeftArrow, KeyCode.LeftShift);
        _keys.Key(KeyCode.LeftArrow, KeyCode.LeftShift);
        _keys.Key(KeyCode.LeftArrow, KeyCode.LeftShift);
        Assert.Equal("table", _field.selectedText);
        _keys.Type("cue");
        Assert.Equal("pool cue", _field.text);
        _keys.Key(KeyCode.A, KeyCode.LeftControl);
        Assert.Equal("pool cue", _field.selectedText);
        _keys.Key(KeyCode.Backspace);
        Assert.Equal("", _field.text);
        Assert.True(_field.placeholder!.enabled);
    }

    [Fact]
    public void HeldBackspaceRepeats()
    {
        Focus();
        _keys.Type("abcdefghij");
        _keys.Hold(KeyCode.Backspace, 60); // one second: the first delete, then repeats after half a second
        // At least seven of the ten letters must go: one at the press and six or more during the
        // half second of repeats. The range leaves the exact repeat rate open.
        Assert.InRange(_field.text.Length, 0, 3);
    }

    [Fact]
    public void MouseDragSelectsAcrossTheText()
    {
        Focus();
        _keys.Type("drag to select");
        var label = _field.textComponent!;
        var gen = label.cachedTextGenerator;
        var r = label.rectTransform.GetWorldRect();
        // Caret positions are offsets from the label's left edge, so the edge is added to get
        // window coordinates. Caret 4 sits just after "drag"; the extra pixel keeps both points
        // slightly right of their carets.
        float x0 = r.xMin + gen.GetCaret(0).position.X + 1;
        float x1 = r.xMin + gen.GetCaret(4).position.X + 1;
        _keys.Drag(new Vector2(x0, 360), new Vector2(x1, 360), steps: 4);
        Assert.Equal("drag", _field.selectedText);
    }

    /// <summary>
    /// For integers a minus is accepted only at the front, so the letter and the second minus are
    /// dropped. Alphanumeric loses the space, underscore and exclamation mark, while Standard keeps
    /// accented letters.
    /// </summary>
    [Theory]
    [InlineData(InputField.ContentType.IntegerNumber, "-12a3-4", "-1234")]
    [InlineData(InputField.ContentType.Alphanumeric, "Ab c_9!", "Abc9")]
    [InlineData(InputField.ContentType.Standard, "Chào bạn!", "Chào bạn!")]
    public void ContentTypeFiltersWhatCanBeTyped(InputField.ContentType type, string typed, string expected)
    {
        _field.contentType = type;
        Focus();
        _keys.Type(typed);
        Assert.Equal(expected, _field.text);
    }

    [Fact]
    public void CharacterLimitAndSetWithoutNotify()
    {
        _field.characterLimit = 5;
        Focus();
        _keys.Type("123456789");
        Assert.Equal("12345", _field.text);
        // Emptied so that the checks below see only changes made from code.
        _changes.Clear();
        _field.SetTextWithoutNotify("abc");
        Assert.Equal("abc", _field.text);
        Assert.Empty(_changes);
        // Assignment obeys the limit too, and listeners get the shortened text once.
        _field.text = "abcdefgh";
        Assert.Equal("abcde", _field.text);
        Assert.Equal(new[] { "abcde" }, _changes);
    }

    [Fact]
    public void ReturnEndsTheEditAndEscapePutsTheTextBack()
    {
        Focus();
        _keys.Type("Ann");
        _keys.Key(KeyCode.Return);
        Assert.False(_field.isFocused);
        Assert.Equal(new[] { "Ann" }, _ended);

        Focus();
        _keys.Type("abel");
        _keys.Key(KeyCode.Escape);
        Assert.Equal("Ann", _field.text);
        // Escape also ends the edit, and it reports the restored text rather than the abandoned
        // typing.
        Assert.Equal(new[] { "Ann", "Ann" }, _ended);

        Focus();
        // The field covers 490..790 by 335..385, so this point misses it. Losing focus this way
        // raises the third end event.
        _keys.Tap(new Vector2(50, 50)); // a press elsewhere takes the focus away
        Assert.False(_field.isFocused);
        Assert.Null(_events.currentSelectedGameObject);
        Assert.Equal(3, _ended.Count);
    }
}
