/*
 * Turns pointer and keyboard events into edits of one string and shows the result through a label
 * and a separate caret graphic. Edits go through SetText, which filters the value, clamps the
 * selection, refreshes the label and then tells listeners. Refreshing the label also scrolls it to
 * the caret and lines the caret graphic up with it; that graphic later calls BuildCaretMesh to get
 * its shapes. The selection is a pair of indexes into the text, so a method that changes the text
 * places those indexes before it calls SetText.
 */
using System.Numerics;
using Cueline.Engine.Render;

namespace Cueline.Engine.UI;

/// <summary>
/// A one-line text field edited with the keyboard: click to focus, type, move the caret with
/// the arrows, Home and End, select with shift or by dragging, delete with Backspace and
/// Delete (held keys repeat), Ctrl+A selects all. Return ends the edit; Escape ends it and puts the
/// text back. The content type filters what can be typed, the character limit how much.
/// A placeholder shows while the field is empty. Text longer than the field scrolls to keep
/// the caret in view, clipped to the field.
/// </summary>
public class InputField : Selectable, IUpdateSelectedHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerClickHandler
{
    private string _text = "";
    private Text? _textComponent;
    private Graphic? _placeholder;
    private int _characterLimit;
    private ContentType _contentType = ContentType.Standard;
    /// <summary>
    /// Indexes into _text, from 0 to its length, that sit between characters. _focus is the moving
    /// end where the caret stands, _anchor the fixed end; when they are equal nothing is selected.
    /// </summary>
    private int _anchor, _focus;
    private bool _focused;
    private string _textAtFocus = "";
    /// <summary>
    /// Unscaled time of the last caret move, from which the blink phase is counted.
    /// </summary>
    private float _blinkStart;
    /// <summary>
    /// One timer serves all keys, so only the key pressed last can repeat.
    /// </summary>
    private float _repeatTimer;
    private KeyCode _repeatKey;
    /// <summary>
    /// How far the text is shifted left, in the label's units; the label gets the negative of it as
    /// its draw offset.
    /// </summary>
    private float _scroll;
    private InputFieldCaret? _caret;
    private bool _dragSelecting;

    public enum ContentType { Standard, IntegerNumber, Alphanumeric }

    public UIEvent<string> onValueChanged { get; set; } = new();
    public UIEvent<string> onEndEdit { get; set; } = new();

    public float caretBlinkRate { get; set; } = 0.85f;
    public float caretWidth { get; set; } = 2f;
    public Color caretColor { get; set; } = new(0.2f, 0.2f, 0.2f);
    public Color selectionColor { get; set; } = new(0.66f, 0.81f, 1f, 0.75f);
    public bool readOnly { get; set; }

    public Text? textComponent
    {
        get => _textComponent;
        set
        {
            _textComponent = value;
            if (value != null)
            {
                // Tags must stay plain characters, because indexes into _text are used directly as
                // caret indexes in the label's generator. Overflow keeps the text on one unwrapped
                // line that can be scrolled.
                value.supportRichText = false;
                value.horizontalOverflow = HorizontalWrapMode.Overflow;
                value.verticalOverflow = VerticalWrapMode.Overflow;
            }
            UpdateLabel();
        }
    }

    public Graphic? placeholder
    {
        get => _placeholder;
        set { _placeholder = value; UpdateLabel(); }
    }

    /// <summary>Most characters the field takes (0: no limit).</summary>
    public int characterLimit
    {
        get => _characterLimit;
        set
        {
            _characterLimit = Math.Max(0, value);
            // Shortening goes through the property, so listeners hear of the lost characters.
            if (_characterLimit > 0 && _text.Length > _characterLimit) text = _text[.._characterLimit];
        }
    }

    public ContentType contentType
    {
        get => _contentType;
        // The present text is filtered again under the new type, which raises onValueChanged if
        // characters drop out.
        set { _contentType = value; text = Filter(_text); }
    }

    public string text
    {
        get => _text;
        set => SetText(value, true);
    }

    public bool isFocused => _focused;

    public int caretPosition
    {
        get => _focus;
        // Setting the caret moves both ends, which drops any selection; the two setters below move
        // one end and can create one.
        set { _anchor = _focus = Math.Clamp(value, 0, _text.Length); OnCaretMoved(); }
    }

    public int selectionAnchorPosition
    {
        get => _anchor;
        set { _anchor = Math.Clamp(value, 0, _text.Length); OnCaretMoved(); }
    }

    public int selectionFocusPosition
    {
        get => _focus;
        set { _focus = Math.Clamp(value, 0, _text.Length); OnCaretMoved(); }
    }

    /// <summary>
    /// The ends may be in either order: anchor 5 and focus 2 give the three characters from index
    /// 2.
    /// </summary>
    public string selectedText => _text.Substring(Math.Min(_anchor, _focus), Math.Abs(_focus - _anchor));

    public void SetTextWithoutNotify(string value) => SetText(value, false);

    /// <summary>Gives the field the keyboard focus (as a click does).</summary>
    public void ActivateInputField()
    {
        if (!IsActive() || !IsInteractable()) return;
        // Selecting the object brings the focus through OnSelect. If it is already selected, or
        // there is no event system, Focus is called directly.
        if (EventSystem.current is { } es && !ReferenceEquals(es.currentSelectedGameObject, gameObject)) es.SetSelectedGameObject(gameObject);
        else Focus();
    }

    public void DeactivateInputField()
    {
        // The guard gives one onEndEdit per focus, though both OnDeselect and OnDisable come here.
        // The flag is cleared before the event, so a handler that calls back in returns at once.
        if (!_focused) return;
        _focused = false;
        _dragSelecting = false;
        _anchor = _focus;
        UpdateCaret();
        onEndEdit.Invoke(_text);
    }

    // ---- lifecycle and events ----

    protected override void OnEnable()
    {
        base.OnEnable();
        // The label overflows its rectangle, so the field needs a mask to cut off what is scrolled
        // out.
        if (GetComponent<RectMask2D>() == null) gameObject.AddComponent<RectMask2D>();
        UpdateLabel();
    }

    protected override void OnDisable()
    {
        // Ends a running edit first, so disabling a focused field still raises onEndEdit.
        DeactivateInputField();
        base.OnDisable();
    }

    public override void OnSelect(BaseEventData eventData)
    {
        base.OnSelect(eventData);
        Focus();
    }

    public override void OnDeselect(BaseEventData eventData)
    {
        DeactivateInputField();
        base.OnDeselect(eventData);
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        if (!IsActive() || !IsInteractable()) return;
        // Read before the selection changes, because selecting can focus the field and would hide
        // that it was unfocused.
        bool wasFocused = _focused;
        EventSystem.current?.SetSelectedGameObject(gameObject, eventData);
        // Covers a field that was already selected but not focused, or a scene without an event
        // system.
        if (!_focused) Focus();
        base.OnPointerDown(eventData);
        int index = IndexAt(eventData.position);
        bool shift = Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift);
        // Shift extends from the old anchor only if the field was already being edited: anchor 2
        // and a click at 7 select 2 to 7. On a first click the anchor would merely be the 0 left
        // by Focus.
        if (shift && wasFocused) _focus = index;
        else _anchor = _focus = index;
        OnCaretMoved();
    }

    // Taking clicks keeps a press on the field from clicking a button the field sits on.
    public virtual void OnPointerClick(PointerEventData eventData) { }

    /// <summary>
    /// The anchor stays where the press put it; dragging then moves only _focus.
    /// </summary>
    public virtual void OnBeginDrag(PointerEventData eventData) => _dragSelecting = _focused;

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!_dragSelecting) return;
        _focus = IndexAt(eventData.position);
        OnCaretMoved();
    }

    public virtual void OnEndDrag(PointerEventData eventData) => _dragSelecting = false;

    public virtual void OnUpdateSelected(BaseEventData eventData)
    {
        if (!_focused) return;
        ProcessKeyboard();
        _caret?.SetBlinkVisible(CaretVisible());
    }

    // ---- editing ----

    private void Focus()
    {
        // Returning when already focused protects _textAtFocus, which Escape must restore to the
        // value from before the edit.
        if (_focused || !IsInteractable()) return;
        _focused = true;
        _textAtFocus = _text;
        // Selects everything, so typing replaces the old text. A pointer press overrides this with
        // the clicked index right after.
        _anchor = 0;
        _focus = _text.Length;
        OnCaretMoved();
    }

    private void ProcessKeyboard()
    {
        bool shift = Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift);
        bool ctrl = Input.GetKey(KeyCode.LeftControl) || Input.GetKey(KeyCode.RightControl);

        // Return, Escape and Ctrl+A leave the method early, so characters typed in the same frame
        // are not inserted.
        if (Input.GetKeyDown(KeyCode.Return))
        {
            EndEditAndDeselect();
            return;
        }
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            // Restoring raises onValueChanged if the text differs, and the onEndEdit that follows
            // carries the restored text.
            SetText(_textAtFocus, true);
            EndEditAndDeselect();
            return;
        }
        if (ctrl && Input.GetKeyDown(KeyCode.A))
        {
            _anchor = 0;
            _focus = _text.Length;
            OnCaretMoved();
            return;
        }
        if (Repeats(KeyCode.Backspace)) Backspace();
        if (Repeats(KeyCode.Delete)) ForwardDelete();
        if (Repeats(KeyCode.LeftArrow)) MoveCaret(PreviousStop(_focus, ctrl), shift);
        if (Repeats(KeyCode.RightArrow)) MoveCaret(NextStop(_focus, ctrl), shift);
        if (Input.GetKeyDown(KeyCode.Home)) MoveCaret(0, shift);
        if (Input.GetKeyDown(KeyCode.End)) MoveCaret(_text.Length, shift);

        string typed = Input.inputString;
        // Holding Ctrl blocks insertion, so shortcuts do not type their letter.
        if (!ctrl && typed.Length > 0 && !readOnly) Insert(typed);
    }

    private void EndEditAndDeselect()
    {
        // Clearing the selection ends the edit through OnDeselect; a field that is not the
        // selected object has to end it itself.
        if (EventSystem.current is { } es && ReferenceEquals(es.currentSelectedGameObject, gameObject)) es.SetSelectedGameObject(null);
        else DeactivateInputField();
    }

    // Held keys repeat after half a second, twenty times a second.
    private bool Repeats(KeyCode key)
    {
        if (Input.GetKeyDown(key))
        {
            _repeatKey = key;
            _repeatTimer = 0.5f;
            return true;
        }
        // Pressing another key takes over _repeatKey, so a key still held from before stops
        // repeating.
        if (_repeatKey != key || !Input.GetKey(key)) return false;
        _repeatTimer -= Time.unscaledDeltaTime;
        if (_repeatTimer > 0) return false;
        // Adding to the timer instead of resetting it carries the overshoot on: at -0.01 the next
        // wait is 0.04, which holds the average rate. A call yields at most one repeat.
        _repeatTimer += 0.05f;
        return true;
    }

    private void MoveCaret(int to, bool extend)
    {
        // With anchor 2 and focus 5, Left asks for 4 and lands on 2, while Right asks for 6 and
        // lands on 5.
        if (!extend && _anchor != _focus)
        {
            // Without shift an arrow first collapses the selection towards its side.
            to = to < _focus ? Math.Min(_anchor, _focus) : Math.Max(_anchor, _focus);
        }
        _focus = Math.Clamp(to, 0, _text.Length);
        if (!extend) _anchor = _focus;
        OnCaretMoved();
    }

    private int PreviousStop(int from, bool word)
    {
        if (from <= 0) return 0;
        int i = from - 1;
        // Steps over both halves of a surrogate pair, so the caret does not stop inside one
        // character.
        if (i > 0 && char.IsLowSurrogate(_text[i])) i--;
        // A word step skips spaces, then the word before them: from the end of "ab cd " (6) it
        // goes to 3.
        if (!word) return i;
        while (i > 0 && char.IsWhiteSpace(_text[i])) i--;
        while (i > 0 && !char.IsWhiteSpace(_text[i - 1])) i--;
        return i;
    }

    private int NextStop(int from, bool word)
    {
        if (from >= _text.Length) return _text.Length;
        int i = from + 1;
        if (i < _text.Length && char.IsLowSurrogate(_text[i])) i++;
        // A word step forward skips the rest of the word, then the spaces after it: from 0 in "ab
        // cd" it goes to 3.
        if (!word) return i;
        while (i < _text.Length && !char.IsWhiteSpace(_text[i])) i++;
        while (i < _text.Length && char.IsWhiteSpace(_text[i])) i++;
        return i;
    }

    private bool DeleteSelection()
    {
        if (_anchor == _focus) return false;
        int start = Math.Min(_anchor, _focus), end = Math.Max(_anchor, _focus);
        // Both ends move to the start before the text shrinks; the clamp in SetText alone would
        // only limit them to the new length.
        _anchor = _focus = start;
        SetText(_text.Remove(start, end - start), true);
        return true;
    }

    private void Backspace()
    {
        // The order matters: a read-only field must not reach DeleteSelection, which changes the
        // text. A deleted selection uses up the key press, so no further character goes.
        if (readOnly || DeleteSelection() || _focus == 0) return;
        int start = PreviousStop(_focus, false);
        int end = _focus;
        _anchor = _focus = start;
        SetText(_text.Remove(start, end - start), true);
    }

    private void ForwardDelete()
    {
        if (readOnly || DeleteSelection() || _focus >= _text.Length) return;
        int end = NextStop(_focus, false);
        // The caret stays put, since only text after it is removed.
        SetText(_text.Remove(_focus, end - _focus), true);
    }

    private void Insert(string typed)
    {
        var accepted = new System.Text.StringBuilder();
        int start = Math.Min(_anchor, _focus), end = Math.Max(_anchor, _focus);
        // The selection is taken out first, so its length is free under the limit: with limit 5
        // and two of five characters selected, two can be typed.
        string remaining = _text.Remove(start, end - start);
        int pos = start;
        foreach (char c in typed)
        {
            // Drops characters such as the backspace or line break that the typed string can
            // carry.
            if (char.IsControl(c)) continue;
            if (_characterLimit > 0 && remaining.Length + accepted.Length >= _characterLimit) break;
            // A refused character is skipped and the rest still tried. The check sees the text
            // with the characters accepted so far, so a second minus in the same input is refused.
            if (!Accepts(c, pos, remaining.Insert(start, accepted.ToString()))) continue;
            accepted.Append(c);
            pos++;
        }
        // With nothing accepted the selection survives; a refused key does not delete it.
        if (accepted.Length == 0) return;
        // Set before SetText, so listeners already see the caret behind the inserted text.
        _anchor = _focus = start + accepted.Length;
        SetText(remaining.Insert(start, accepted.ToString()), true);
    }

    private bool Accepts(char c, int position, string current) => _contentType switch
    {
        ContentType.IntegerNumber => char.IsAsciiDigit(c) || (c == '-' && position == 0 && !current.Contains('-')),
        ContentType.Alphanumeric => char.IsAsciiLetterOrDigit(c),
        _ => true,
    };

    private string Filter(string value)
    {
        var sb = new System.Text.StringBuilder(value.Length);
        foreach (char c in value)
        {
            // The position counts kept characters, not input ones: as an integer "a-5" becomes
            // "-5", because the minus is first once the letter is gone. Standard text loses only
            // line breaks, which keeps it on one line.
            if (_contentType == ContentType.Standard ? c == '\n' || c == '\r' : !Accepts(c, sb.Length, sb.ToString())) continue;
            sb.Append(c);
        }
        string s = sb.ToString();
        // Cut last, so dropped characters do not count towards the limit.
        return _characterLimit > 0 && s.Length > _characterLimit ? s[.._characterLimit] : s;
    }

    private void SetText(string? value, bool notify)
    {
        string filtered = Filter(value ?? "");
        // Callers may have moved the caret even though the text came out the same, as when a
        // selected letter is replaced by itself, so the display is still refreshed.
        if (filtered == _text)
        {
            OnCaretMoved();
            return;
        }
        _text = filtered;
        // Clamped before the label update, which looks up the caret by _focus. The event comes
        // last, when text, selection and label agree.
        _anchor = Math.Clamp(_anchor, 0, _text.Length);
        _focus = Math.Clamp(_focus, 0, _text.Length);
        UpdateLabel();
        if (notify) onValueChanged.Invoke(_text);
    }

    // ---- display ----

    private void OnCaretMoved()
    {
        // Restarts the blink, so the caret shows while it is being moved.
        _blinkStart = Time.unscaledTime;
        UpdateLabel();
    }

    private bool CaretVisible()
    {
        if (!_focused) return false;
        if (caretBlinkRate <= 0) return true;
        // At the default rate of 0.85 a period lasts about 1.18 seconds, and the caret shows for
        // the first 0.59 of it.
        float period = 1f / caretBlinkRate;
        return (Time.unscaledTime - _blinkStart) % period < period * 0.5f;
    }

    private void UpdateLabel()
    {
        if (!IsAlive) return;
        if (_placeholder != null && _placeholder.IsAlive) _placeholder.enabled = _text.Length == 0;
        if (_textComponent == null || !_textComponent.IsAlive) return;
        // The label needs the new text before KeepCaretInView measures it.
        _textComponent.text = _text;
        KeepCaretInView();
        UpdateCaret();
    }

    private void KeepCaretInView()
    {
        var label = _textComponent!;
        var gen = label.cachedTextGenerator;
        float boxWidth = label.rectTransform.rect.width;
        float caretX = gen.GetCaret(_focus).position.X;
        float textStart = gen.lines.Count > 0 ? gen.lines[0].x : 0;
        float textEnd = textStart + gen.width;
        if (gen.width <= boxWidth) _scroll = 0;
        else
        {
            // Scrolls just far enough: in a box 100 wide with a caret 2 wide, a caret at 150 gives
            // a scroll of 52 and is drawn at 98.
            if (caretX - _scroll > boxWidth - caretWidth) _scroll = caretX - boxWidth + caretWidth;
            if (caretX - _scroll < 0) _scroll = caretX;
            // Keeps the scroll within the text, so no gap opens at the end after a deletion: a
            // text from 0 to 180 in a box of 100 allows 0 to 80.
            _scroll = Math.Clamp(_scroll, MathF.Min(0, textStart), MathF.Max(0, textEnd - boxWidth));
        }
        label.DrawOffset = new Vector2(-_scroll, 0);
    }

    private void UpdateCaret()
    {
        if (_textComponent == null) return;
        // Made on first need, and again if the caret object was destroyed.
        if (_caret == null || !_caret.IsAlive)
        {
            var go = new GameObject(name + " Caret", typeof(RectTransform));
            var rt = (RectTransform)go.transform;
            rt.SetParent(_textComponent.transform.parent, false);
            // Taking the label's own index puts the caret just before it among the siblings, so it
            // is drawn under the text.
            rt.SetSiblingIndex(_textComponent.transform.GetSiblingIndex());
            _caret = go.AddComponent<InputFieldCaret>();
            _caret.raycastTarget = false;
            _caret.field = this;
        }
        var label = (RectTransform)_textComponent.transform;
        var caretRect = _caret.rectTransform;
        // Copies the label's rectangle, so positions from the label's generator fit the caret's
        // mesh too.
        caretRect.anchorMin = label.anchorMin;
        caretRect.anchorMax = label.anchorMax;
        caretRect.pivot = label.pivot;
        caretRect.sizeDelta = label.sizeDelta;
        caretRect.anchoredPosition = label.anchoredPosition;
        _caret.SetBlinkVisible(CaretVisible());
        // SetBlinkVisible redraws only when visibility changes; a caret that moved while visible
        // needs this call.
        _caret.SetVerticesDirty();
    }

    private int IndexAt(Vector2 screenPoint)
    {
        if (_textComponent == null) return _text.Length;
        var label = _textComponent.rectTransform;
        // A point that cannot be mapped leaves the caret where it is.
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(label, screenPoint, out var local)) return _focus;
        var r = label.rect;
        var offset = _textComponent.DrawOffset;
        // Layout space starts at the label's top left with y downwards, and the scroll is taken
        // back out: xMin -50, a local x of 10 and an offset of -52 give 112.
        var inLayout = new Vector2(local.X - r.xMin - offset.X, r.yMax - local.Y + offset.Y);
        return _textComponent.cachedTextGenerator.GetIndexAt(inLayout);
    }

    /// <summary>Selection and caret in the label's layout space, for the caret graphic.</summary>
    internal void BuildCaretMesh(VertexHelper vh, Rect box, bool caretShown)
    {
        if (_textComponent == null || !_focused) return;
        var gen = _textComponent.cachedTextGenerator;
        var offset = _textComponent.DrawOffset;
        // The reverse of IndexAt: layout y grows downwards, so it is subtracted from the top edge.
        float originX = box.xMin + offset.X, originY = box.yMax + offset.Y;
        var lines = gen.lines;
        if (lines.Count == 0) return;
        vh.SetTexture(UITextures.white);
        var uv = UITextures.whiteUV;
        if (_anchor != _focus)
        {
            int start = Math.Min(_anchor, _focus), end = Math.Max(_anchor, _focus);
            var (a, la) = gen.GetCaret(start);
            var (b, lb) = gen.GetCaret(end);
            for (int l = la; l <= lb && l < lines.Count; l++)
            {
                // One rectangle per line: the first starts at the selection's start, the last
                // stops at its end, and lines between are covered whole.
                float x0 = l == la ? a.X : lines[l].x;
                float x1 = l == lb ? b.X : lines[l].x + lines[l].width;
                float top = lines[l].top;
                vh.AddRect(new Rect(originX + x0, originY - top - lines[l].height, x1 - x0, lines[l].height), uv, selectionColor);
            }
            // A selection is drawn instead of the caret and does not blink.
            return;
        }
        if (!caretShown) return;
        var (p, line) = gen.GetCaret(_focus);
        float h = lines[Math.Min(line, lines.Count - 1)].height;
        vh.AddRect(new Rect(originX + p.X - caretWidth * 0.5f, originY - p.Y - h, caretWidth, h), uv, caretColor);
    }
}
