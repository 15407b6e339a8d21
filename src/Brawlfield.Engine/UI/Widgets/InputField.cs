namespace Brawlfield.Engine;

/// <summary>
/// A one-line text field. Clicking it focuses it and selects all of its text; a further click places the caret and a
/// drag selects. While focused it takes the frame's typed text (<see cref="Input.inputString"/>; backspace arrives as
/// '\b'), Delete, Left/Right (with Shift to select, with Ctrl by words), Home/End, Ctrl+A and Ctrl+C/X/V (through
/// <see cref="clipboard"/>, which the host may tie to the system's). Return ends the edit; Escape ends it and restores
/// the text from before it; clicking elsewhere ends it too. Every change raises <see cref="onValueChanged"/>; the end
/// of an edit raises <see cref="onEndEdit"/> with the text. <see cref="contentType"/> limits what can be typed and
/// <see cref="characterLimit"/> how much (0 for no limit). A <see cref="readOnly"/> field can be focused and selected
/// but not changed; a field that is not <see cref="Selectable.interactable"/> cannot be focused at all.
/// The field shows its text in <see cref="textComponent"/>, and <see cref="placeholder"/> while the text is empty.
/// </summary>
public class InputField : Selectable, IUpdateSelectedHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public enum ContentType { Standard, IntegerNumber, DecimalNumber, Alphanumeric, Name }

    /// <summary>Seconds a held key waits before it repeats, and between repeats.</summary>
    public const float KeyRepeatDelay = 0.5f, KeyRepeatInterval = 0.05f;

    /// <summary>The text that Ctrl+C and Ctrl+X put and Ctrl+V takes; the host may mirror the system clipboard here.</summary>
    public static string clipboard { get; set; } = "";

    private string textValue = "";
    private Text? textComponentValue;
    public Graphic? placeholder;
    private int characterLimitValue;
    private ContentType contentTypeValue = ContentType.Standard;
    public bool readOnly;
    /// <summary>Caret blinks per second; 0 keeps it lit.</summary>
    public float caretBlinkRate = 0.85f;
    public int caretWidth = 1;
    public Color caretColor = new(0.196f, 0.196f, 0.196f, 1f);
    public Color selectionColor = new(0.659f, 0.808f, 1f, 0.753f);
    public UIEvent<string> onValueChanged = new();
    public UIEvent<string> onEndEdit = new();

    [NonSerialized] private bool focused;
    [NonSerialized] private int anchorPos, focusPos;
    [NonSerialized] private string textBeforeEdit = "";
    [NonSerialized] private float caretStartTime;
    [NonSerialized] private KeyCode repeatKey;
    [NonSerialized] private float repeatAt;
    [NonSerialized] private bool dragging;

    // ---------- properties ----------

    public string text
    {
        get => textValue;
        set => SetText(value, notify: true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    public Text? textComponent
    {
        get => textComponentValue;
        set { textComponentValue = value; UpdateLabel(); }
    }

    public int characterLimit
    {
        get => characterLimitValue;
        set
        {
            characterLimitValue = Math.Max(0, value);
            if (characterLimitValue > 0 && textValue.Length > characterLimitValue) SetText(textValue, notify: true);
        }
    }

    public ContentType contentType
    {
        get => contentTypeValue;
        set
        {
            if (contentTypeValue == value) return;
            contentTypeValue = value;
            SetText(textValue, notify: true);
        }
    }

    /// <summary>The field takes the keyboard.</summary>
    public bool isFocused => focused;

    /// <summary>The caret: the moving end of the selection, in characters from the start.</summary>
    public int caretPosition
    {
        get => focusPos;
        set { anchorPos = focusPos = Math.Clamp(value, 0, textValue.Length); CaretMoved(); }
    }

    public int selectionAnchorPosition
    {
        get => anchorPos;
        set { anchorPos = Math.Clamp(value, 0, textValue.Length); CaretMoved(); }
    }

    public int selectionFocusPosition
    {
        get => focusPos;
        set { focusPos = Math.Clamp(value, 0, textValue.Length); CaretMoved(); }
    }

    public int selectionStart => Math.Min(anchorPos, focusPos);
    public int selectionEnd => Math.Max(anchorPos, focusPos);
    public bool hasSelectionRange => anchorPos != focusPos;
    public string selectedText => textValue.Substring(selectionStart, selectionEnd - selectionStart);

    /// <summary>Whether the host should draw the caret now (focused, and in the lit half of a blink).</summary>
    public bool caretVisible
    {
        get
        {
            if (!focused || hasSelectionRange) return false;
            if (caretBlinkRate <= 0f) return true;
            float period = 1f / caretBlinkRate;
            return (Time.unscaledTime - caretStartTime) % period < period * 0.5f;
        }
    }

    // ---------- focus ----------

    /// <summary>Focuses the field (selecting all of its text) if it may be edited or read.</summary>
    public void ActivateInputField()
    {
        if (focused || !IsActive() || !IsInteractable() || !textComponentValue.Exists()) return;
        focused = true;
        textBeforeEdit = textValue;
        anchorPos = 0;
        focusPos = textValue.Length;
        repeatKey = KeyCode.None;
        CaretMoved();
        UpdateLabel();
    }

    /// <summary>Ends the edit: the field loses the keyboard and <see cref="onEndEdit"/> hears the text.</summary>
    public void DeactivateInputField() => EndEdit(canceled: false);

    private void EndEdit(bool canceled)
    {
        if (!focused) return;
        focused = false;
        dragging = false;
        if (canceled && textValue != textBeforeEdit) SetText(textBeforeEdit, notify: true);
        anchorPos = focusPos = Math.Clamp(focusPos, 0, textValue.Length);
        UpdateLabel();
        onEndEdit.Invoke(textValue);
    }

    public override void OnSelect(BaseEventData eventData)
    {
        base.OnSelect(eventData);
        ActivateInputField();
    }

    public override void OnDeselect(BaseEventData eventData)
    {
        DeactivateInputField();
        base.OnDeselect(eventData);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateLabel();
    }

    protected override void OnDisable()
    {
        DeactivateInputField();
        base.OnDisable();
    }

    // ---------- pointer ----------

    private bool MayUsePointer(PointerEventData e) =>
        IsActive() && IsInteractable() && e.button == PointerEventData.InputButton.Left && textComponentValue.Exists();

    public override void OnPointerDown(PointerEventData eventData)
    {
        bool hadFocus = focused;
        base.OnPointerDown(eventData);
        if (!MayUsePointer(eventData)) return;
        if (!hadFocus)
        {
            // The first click focuses the field with its text selected, ready to be typed over.
            ActivateInputField();
            return;
        }
        int at = CharIndexAt(eventData.position);
        if (ShiftHeld()) focusPos = at;
        else anchorPos = focusPos = at;
        CaretMoved();
    }

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (!MayUsePointer(eventData) || !focused) return;
        dragging = true;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!dragging || !MayUsePointer(eventData)) return;
        focusPos = CharIndexAt(eventData.position);
        CaretMoved();
    }

    public virtual void OnEndDrag(PointerEventData eventData) => dragging = false;

    /// <summary>The character boundary nearest to a screen point, on the label's single line.</summary>
    public int CharIndexAt(Vector2 screenPoint)
    {
        var label = textComponentValue;
        if (!label.Exists() || textValue.Length == 0) return 0;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(label.rectTransform, screenPoint, label.canvas?.eventCamera, out var local)) return focusPos;
        var lines = label.GetPlacedLines();
        float x0 = lines.Count > 0 ? lines[0].origin.x : label.rectTransform.rect.xMin;
        int best = 0;
        float bestDistance = float.PositiveInfinity;
        for (int i = 0; i <= textValue.Length; i++)
        {
            float d = MathF.Abs(x0 + PrefixWidth(label, i) - local.x);
            if (d < bestDistance) { bestDistance = d; best = i; }
        }
        return best;
    }

    /// <summary>The advance of the first <paramref name="count"/> characters, trailing blanks included.</summary>
    private float PrefixWidth(Text label, int count)
    {
        if (count <= 0) return 0f;
        var m = TextMeasurer.current;
        float size = label.resolvedFontSize;
        // Measuring ignores trailing blanks, so a marker after the prefix is measured and taken off again.
        const string marker = "|";
        float withMarker = m.Measure(textValue[..count] + marker, size, label.fontStyle, float.PositiveInfinity, label.lineSpacing).x;
        float markerOnly = m.Measure(marker, size, label.fontStyle, float.PositiveInfinity, label.lineSpacing).x;
        return withMarker - markerOnly;
    }

    /// <summary>The caret's place in the label's local space: its x, and the top and bottom of the line.</summary>
    public (float x, float top, float bottom) GetCaretLocalPosition() => LocalXAt(focusPos);

    /// <summary>The highlighted part in the label's local space, or none without a selection.</summary>
    public Rect? GetSelectionLocalRect()
    {
        if (!hasSelectionRange) return null;
        var (x1, top, bottom) = LocalXAt(selectionStart);
        var (x2, _, _) = LocalXAt(selectionEnd);
        return Rect.MinMaxRect(x1, bottom, x2, top);
    }

    private (float x, float top, float bottom) LocalXAt(int index)
    {
        var label = textComponentValue;
        if (!label.Exists()) return (0f, 0f, 0f);
        var lines = label.GetPlacedLines();
        var r = label.rectTransform.rect;
        if (lines.Count == 0) return (r.xMin, r.yMax, r.yMin);
        var line = lines[0];
        float x = textValue.Length == 0 ? r.xMin + (r.width) * label.alignment.HorizontalFraction() : line.origin.x + PrefixWidth(label, index);
        return (x, line.top, line.bottom);
    }

    // ---------- keyboard ----------

    public virtual void OnUpdateSelected(BaseEventData eventData)
    {
        if (!focused) return;
        bool ctrl = Input.GetKey(KeyCode.LeftControl) || Input.GetKey(KeyCode.RightControl);
        bool shift = ShiftHeld();

        string typed = Input.inputString;
        for (int i = 0; i < typed.Length && focused; i++)
        {
            char c = typed[i];
            if (c == '\b') Backspace();
            else if (c is '\n' or '\r') { EndEdit(canceled: false); return; }
            else if (c < ' ' || c == '\x7f' || ctrl) continue;
            else Insert(c);
        }
        if (!focused) return;

        if (Input.GetKeyDown(KeyCode.Escape)) { EndEdit(canceled: true); return; }
        if (ctrl)
        {
            if (Input.GetKeyDown(KeyCode.A)) { anchorPos = 0; focusPos = textValue.Length; CaretMoved(); }
            if (Input.GetKeyDown(KeyCode.C) && hasSelectionRange) clipboard = selectedText;
            if (Input.GetKeyDown(KeyCode.X) && hasSelectionRange && !readOnly) { clipboard = selectedText; DeleteSelection(); }
            if (Input.GetKeyDown(KeyCode.V) && !readOnly) foreach (char c in clipboard ?? "") if (c >= ' ' && c != '\x7f') Insert(c);
        }

        foreach (var key in new[] { KeyCode.LeftArrow, KeyCode.RightArrow, KeyCode.Home, KeyCode.End, KeyCode.Delete })
            if (KeyFires(key)) NavigationKey(key, shift, ctrl);
    }

    private static bool ShiftHeld() => Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift);

    /// <summary>A key acts when pressed, then again and again while held, as the system's key repeat would.</summary>
    private bool KeyFires(KeyCode key)
    {
        float now = Time.unscaledTime;
        if (Input.GetKeyDown(key))
        {
            repeatKey = key;
            repeatAt = now + KeyRepeatDelay;
            return true;
        }
        if (repeatKey != key) return false;
        if (!Input.GetKey(key)) { repeatKey = KeyCode.None; return false; }
        if (now < repeatAt) return false;
        repeatAt = now + KeyRepeatInterval;
        return true;
    }

    private void NavigationKey(KeyCode key, bool shift, bool ctrl)
    {
        int len = textValue.Length;
        switch (key)
        {
            case KeyCode.LeftArrow:
                if (hasSelectionRange && !shift) { anchorPos = focusPos = selectionStart; break; }
                focusPos = ctrl ? PreviousWordStart(focusPos) : Math.Max(0, focusPos - 1);
                if (!shift) anchorPos = focusPos;
                break;
            case KeyCode.RightArrow:
                if (hasSelectionRange && !shift) { anchorPos = focusPos = selectionEnd; break; }
                focusPos = ctrl ? NextWordEnd(focusPos) : Math.Min(len, focusPos + 1);
                if (!shift) anchorPos = focusPos;
                break;
            case KeyCode.Home:
                focusPos = 0;
                if (!shift) anchorPos = 0;
                break;
            case KeyCode.End:
                focusPos = len;
                if (!shift) anchorPos = len;
                break;
            case KeyCode.Delete:
                if (readOnly) return;
                if (hasSelectionRange) DeleteSelection();
                else if (focusPos < len) ReplaceRange(focusPos, focusPos + 1, "");
                return;
        }
        CaretMoved();
    }

    private int PreviousWordStart(int from)
    {
        int i = from;
        while (i > 0 && char.IsWhiteSpace(textValue[i - 1])) i--;
        while (i > 0 && !char.IsWhiteSpace(textValue[i - 1])) i--;
        return i;
    }

    private int NextWordEnd(int from)
    {
        int i = from, len = textValue.Length;
        while (i < len && char.IsWhiteSpace(textValue[i])) i++;
        while (i < len && !char.IsWhiteSpace(textValue[i])) i++;
        return i;
    }

    // ---------- editing ----------

    private void Backspace()
    {
        if (readOnly) return;
        if (hasSelectionRange) DeleteSelection();
        else if (focusPos > 0) ReplaceRange(focusPos - 1, focusPos, "");
    }

    private void DeleteSelection()
    {
        if (!hasSelectionRange) return;
        ReplaceRange(selectionStart, selectionEnd, "");
    }

    /// <summary>Types one character over the selection, if the content type and the limit allow it.</summary>
    private void Insert(char c)
    {
        if (readOnly) return;
        int start = selectionStart, end = selectionEnd;
        string without = textValue.Remove(start, end - start);
        char v = Validate(without, start, c);
        if (v == '\0') return;
        if (characterLimitValue > 0 && without.Length >= characterLimitValue) return;
        ReplaceRange(start, end, v.ToString());
    }

    private void ReplaceRange(int start, int end, string replacement)
    {
        textValue = textValue[..start] + replacement + textValue[end..];
        anchorPos = focusPos = start + replacement.Length;
        CaretMoved();
        UpdateLabel();
        onValueChanged.Invoke(textValue);
    }

    private void SetText(string? value, bool notify)
    {
        value ??= "";
        var sb = new System.Text.StringBuilder(value.Length);
        foreach (char c in value)
        {
            // One line only: line breaks and other control characters cannot be part of the text.
            if (c < ' ' || c == '\x7f') continue;
            if (characterLimitValue > 0 && sb.Length >= characterLimitValue) break;
            char v = contentTypeValue == ContentType.Standard ? c : Validate(sb.ToString(), sb.Length, c);
            if (v != '\0') sb.Append(v);
        }
        string clean = sb.ToString();
        if (clean == textValue) return;
        textValue = clean;
        anchorPos = Math.Clamp(anchorPos, 0, clean.Length);
        focusPos = Math.Clamp(focusPos, 0, clean.Length);
        UpdateLabel();
        if (notify) onValueChanged.Invoke(textValue);
    }

    /// <summary>
    /// The character to put at <paramref name="pos"/> of <paramref name="text"/> (which no longer holds the replaced
    /// selection), possibly changed in case, or '\0' when the content type does not allow it there.
    /// </summary>
    protected virtual char Validate(string text, int pos, char ch)
    {
        switch (contentTypeValue)
        {
            case ContentType.IntegerNumber:
                if (char.IsAsciiDigit(ch)) return pos == 0 && text.StartsWith('-') ? '\0' : ch;
                return ch == '-' && pos == 0 && !text.StartsWith('-') ? ch : '\0';
            case ContentType.DecimalNumber:
                if (char.IsAsciiDigit(ch)) return pos == 0 && text.StartsWith('-') ? '\0' : ch;
                if (ch == '-') return pos == 0 && !text.StartsWith('-') ? ch : '\0';
                if (ch is '.' or ',')
                    return text.Contains('.') || (pos == 0 && text.StartsWith('-')) ? '\0' : '.';
                return '\0';
            case ContentType.Alphanumeric:
                return char.IsLetterOrDigit(ch) ? ch : '\0';
            case ContentType.Name:
                return ValidateName(text, pos, ch);
            default:
                return ch;
        }
    }

    /// <summary>Letters in words that start with a capital, separated by single spaces, with at most one apostrophe.</summary>
    private static char ValidateName(string text, int pos, char ch)
    {
        char prev = pos > 0 ? text[pos - 1] : '\0';
        char next = pos < text.Length ? text[pos] : '\0';
        if (char.IsLetter(ch))
        {
            if (pos == 0 || prev == ' ') return char.ToUpperInvariant(ch);
            return prev == '\'' ? ch : char.ToLowerInvariant(ch);
        }
        if (ch is ' ' or '\'')
        {
            if (!char.IsLetter(prev) || next is ' ' or '\'') return '\0';
            if (ch == '\'' && text.Contains('\'')) return '\0';
            return ch;
        }
        return '\0';
    }

    private void CaretMoved() => caretStartTime = Time.unscaledTime;

    /// <summary>Shows the text in the label, and the placeholder while it is empty.</summary>
    public void ForceLabelUpdate() => UpdateLabel();

    private void UpdateLabel()
    {
        if (textComponentValue.Exists()) textComponentValue.text = textValue;
        if (placeholder.Exists()) placeholder.enabled = textValue.Length == 0;
    }
}
