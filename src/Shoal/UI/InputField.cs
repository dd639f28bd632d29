using System.Text;
using Shoal.Input;

namespace Shoal.UI;

/// <summary>
/// A one-line text box. Pressing it (or <see cref="ActivateInputField"/>) gives it the keyboard focus with the caret
/// at the end; typed characters go in at the caret up to <see cref="CharacterLimit"/> (in characters, a surrogate pair
/// counting once); Backspace, Delete, Left, Right, Home and End edit and move; Enter submits and ends the edit; Escape
/// restores the text it had when it took the focus and ends the edit; pressing elsewhere ends the edit too.
/// <see cref="OnEndEdit"/> runs with the final text each time an edit ends. The text component shows the part of the
/// text around the caret that fits; characters its font lacks show as the replacement glyph.
/// </summary>
public class InputField : Selectable, IKeyboardHandler
{
    private string _text = "";
    private int _caret;
    private int _displayStart;
    private bool _focused;
    private string _textAtFocus = "";
    private float _blinkStart;
    private int _limit;
    private Text? _textComponent, _placeholder;
    private Image? _caretImage;

    /// <summary>Runs with the text after each change (typing, deleting, or setting <see cref="Text"/>).</summary>
    public UiEvent<string> OnValueChanged { get; } = new();

    /// <summary>Runs with the text when Enter is pressed.</summary>
    public UiEvent<string> OnSubmit { get; } = new();

    /// <summary>Runs with the text each time an edit ends (Enter, Escape, focus lost).</summary>
    public UiEvent<string> OnEndEdit { get; } = new();

    /// <summary>The text component that shows the text.</summary>
    public Text? TextComponent { get => _textComponent; set { _textComponent = value; UpdateDisplay(); } }

    /// <summary>A plain image the field places at the caret and shows only while the caret blinks on (drawn like any image).</summary>
    public Image? Caret { get => _caretImage; set { _caretImage = value; UpdateCaret(); } }

    /// <summary>The text shown while the field is empty.</summary>
    public Text? Placeholder { get => _placeholder; set { _placeholder = value; UpdateDisplay(); } }

    /// <summary>The most characters it holds; 0 for no limit. Lowering it cuts the text.</summary>
    public int CharacterLimit
    {
        get => _limit;
        set
        {
            _limit = Math.Max(0, value);
            if (_limit > 0 && CountRunes(_text) > _limit) Text = CutToRunes(_text, _limit);
        }
    }

    /// <summary>Which characters it accepts from the keyboard.</summary>
    public InputContentType ContentType { get; set; } = InputContentType.Standard;

    /// <summary>When set, it cannot take the focus and typing does nothing.</summary>
    public bool ReadOnly { get; set; }

    /// <summary>Real seconds of one caret blink (on, then off); 0 keeps it on.</summary>
    public float CaretBlinkRate { get; set; } = 1f;

    /// <summary>The text; setting it keeps to the character limit and runs <see cref="OnValueChanged"/> when it changes.</summary>
    public string Text { get => _text; set => SetText(value, notify: true); }

    /// <summary>True while it has the keyboard focus.</summary>
    public bool IsFocused => _focused;

    /// <summary>The caret's index in <see cref="Text"/> (between UTF-16 units, never inside a surrogate pair).</summary>
    public int CaretPosition
    {
        get => _caret;
        set
        {
            _caret = SnapToRune(_text, Math.Clamp(value, 0, _text.Length));
            RestartBlink();
            UpdateDisplay();
            UpdateCaret();
        }
    }

    /// <summary>True when the backend should draw the caret this frame.</summary>
    public bool CaretVisible =>
        _focused && (CaretBlinkRate <= 0f || ((Time.UnscaledTime - _blinkStart) % CaretBlinkRate) < CaretBlinkRate * 0.5f);

    /// <summary>Sets the text without running the listeners.</summary>
    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    /// <summary>Takes the keyboard focus and opens the field for typing (when it is interactable and not read-only).</summary>
    public void ActivateInputField()
    {
        if (((IKeyboardHandler)this).CanFocus) EventSystem.Of(World).SetFocus(this);
    }

    /// <summary>Gives the focus up (ending the edit).</summary>
    public void DeactivateInputField()
    {
        var system = EventSystem.Of(World);
        if (ReferenceEquals(system.Focused, this)) system.SetFocus(null);
    }

    /// <summary>The caret as a thin rectangle in window pixels (empty without a text component).</summary>
    public UiRect CaretScreenRect()
    {
        if (_textComponent == null) return default;
        var layout = _textComponent.Layout;
        var rect = _textComponent.RectTransform;
        var box = rect.Size;
        float size = layout.FontSize > 0f ? layout.FontSize : _textComponent.FontSize;
        float before = _textComponent.MeasureWidth(_text.AsSpan(_displayStart, Math.Max(0, _caret - _displayStart)));
        float x, y;
        if (layout.Lines.Count > 0)
        {
            x = layout.Lines[0].X + before;
            y = layout.Lines[0].Y;
        }
        else
        {
            x = box.X * _textComponent.Alignment.Horizontal();
            y = MathF.Max(0f, (box.Y - size) * _textComponent.Alignment.Vertical());
        }
        x = Math.Clamp(x, 0f, MathF.Max(0f, box.X - 1f));
        var a = rect.LocalToScreen(new System.Numerics.Vector2(x, y));
        var b = rect.LocalToScreen(new System.Numerics.Vector2(x + MathF.Max(2f, size * 0.08f), y + size));
        return UiRect.FromCorners(a, b);
    }

    bool IKeyboardHandler.CanFocus => IsActiveAndEnabled && IsInteractable() && !ReadOnly;

    void IKeyboardHandler.OnFocus()
    {
        _focused = true;
        _textAtFocus = _text;
        _caret = _text.Length;
        RestartBlink();
        UpdateDisplay();
        UpdateCaret();
    }

    void IKeyboardHandler.OnBlur()
    {
        if (!_focused) return;
        _focused = false;
        _displayStart = 0;
        UpdateDisplay();
        UpdateCaret();
        OnEndEdit.InvokeFor(this, nameof(OnEndEdit), _text);
    }

    void IKeyboardHandler.OnTextInput(int codepoint)
    {
        if (!_focused || ReadOnly || !Rune.IsValid(codepoint)) return;
        var rune = new Rune(codepoint);
        if (!Accepts(rune)) return;
        if (_limit > 0 && CountRunes(_text) >= _limit) return;
        string insert = rune.ToString();
        _text = _text.Insert(_caret, insert);
        _caret += insert.Length;
        Changed();
    }

    bool IKeyboardHandler.OnKeyDown(Key key)
    {
        if (!_focused) return false;
        switch (key)
        {
            case Key.Backspace:
                if (_caret > 0 && !ReadOnly)
                {
                    int from = PreviousRune(_text, _caret);
                    _text = _text.Remove(from, _caret - from);
                    _caret = from;
                    Changed();
                }
                return true;
            case Key.Delete:
                if (_caret < _text.Length && !ReadOnly)
                {
                    _text = _text.Remove(_caret, NextRune(_text, _caret) - _caret);
                    Changed();
                }
                return true;
            case Key.Left: CaretPosition = PreviousRune(_text, _caret); return true;
            case Key.Right: CaretPosition = NextRune(_text, _caret); return true;
            case Key.Home: CaretPosition = 0; return true;
            case Key.End: CaretPosition = _text.Length; return true;
            case Key.Enter:
                OnSubmit.InvokeFor(this, nameof(OnSubmit), _text);
                DeactivateInputField();
                return true;
            case Key.Escape:
                if (_text != _textAtFocus) SetText(_textAtFocus, notify: true);
                DeactivateInputField();
                return true;
            default:
                return false;
        }
    }

    /// <summary>Blinks and places the caret.</summary>
    protected internal override void Update()
    {
        base.Update();
        UpdateCaret();
    }

    /// <summary>Shows the text.</summary>
    protected internal override void OnEnable()
    {
        base.OnEnable();
        UpdateDisplay();
    }

    /// <summary>Gives the focus up when the field goes away.</summary>
    protected internal override void OnDisable()
    {
        base.OnDisable();
        DeactivateInputField();
    }

    private void SetText(string? value, bool notify)
    {
        value ??= "";
        value = value.Replace("\r", "").Replace("\n", "");
        if (_limit > 0 && CountRunes(value) > _limit) value = CutToRunes(value, _limit);
        if (value == _text) return;
        _text = value;
        _caret = _focused ? Math.Min(_caret, _text.Length) : _text.Length;
        _caret = SnapToRune(_text, _caret);
        _displayStart = Math.Min(_displayStart, _caret);
        UpdateDisplay();
        if (notify) OnValueChanged.InvokeFor(this, nameof(OnValueChanged), _text);
    }

    private void Changed()
    {
        RestartBlink();
        UpdateDisplay();
        UpdateCaret();
        OnValueChanged.InvokeFor(this, nameof(OnValueChanged), _text);
    }

    private void RestartBlink()
    {
        if (IsAttached) _blinkStart = Time.UnscaledTime;
    }

    private bool Accepts(Rune r)
    {
        if (Rune.IsControl(r)) return false;
        switch (ContentType)
        {
            case InputContentType.IntegerNumber:
                return Rune.IsDigit(r) || (r.Value == '-' && _caret == 0 && !_text.StartsWith('-'));
            case InputContentType.DecimalNumber:
                return Rune.IsDigit(r) || (r.Value == '-' && _caret == 0 && !_text.StartsWith('-')) || (r.Value == '.' && !_text.Contains('.'));
            case InputContentType.Alphanumeric:
                return Rune.IsLetterOrDigit(r);
            default:
                return true;
        }
    }

    private void UpdateCaret()
    {
        if (_caretImage == null || !IsAttached) return;
        bool show = CaretVisible && _textComponent != null;
        if (_caretImage.Enabled != show) _caretImage.Enabled = show;
        if (!show) return;
        var screen = CaretScreenRect();
        var parent = _caretImage.RectTransform.Parent ?? RectTransform;
        var local = UiRect.FromCorners(parent.ScreenToLocal(screen.Min), parent.ScreenToLocal(screen.Max));
        var now = _caretImage.RectTransform.LocalRect;
        if (MathF.Abs(now.X - local.X) > 0.01f || MathF.Abs(now.Y - local.Y) > 0.01f ||
            MathF.Abs(now.Width - local.Width) > 0.01f || MathF.Abs(now.Height - local.Height) > 0.01f)
            _caretImage.RectTransform.SetLocalRect(local);
    }

    private void UpdateDisplay()
    {
        if (_placeholder != null) _placeholder.Enabled = _text.Length == 0;
        if (_textComponent == null) return;
        if (!_focused)
        {
            _displayStart = 0;
            _textComponent.Value = _text;
            return;
        }
        // Keep the caret in view: scroll the shown part left or right as the caret moves past an edge.
        float width = _textComponent.RectTransform.Size.X;
        _displayStart = Math.Min(_displayStart, _caret);
        while (_displayStart < _caret && _textComponent.MeasureWidth(_text.AsSpan(_displayStart, _caret - _displayStart)) > width)
            _displayStart = NextRune(_text, _displayStart);
        while (_displayStart > 0 && _textComponent.MeasureWidth(_text.AsSpan(PreviousRune(_text, _displayStart))) <= width)
            _displayStart = PreviousRune(_text, _displayStart);
        _textComponent.Value = _displayStart == 0 ? _text : _text.Substring(_displayStart);
    }

    private static int CountRunes(string s)
    {
        int n = 0;
        for (int i = 0; i < s.Length; i = NextRune(s, i)) n++;
        return n;
    }

    private static string CutToRunes(string s, int count)
    {
        int i = 0;
        for (int n = 0; n < count && i < s.Length; n++) i = NextRune(s, i);
        return s.Substring(0, i);
    }

    private static int NextRune(string s, int i) =>
        i >= s.Length ? s.Length : i + (char.IsHighSurrogate(s[i]) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]) ? 2 : 1);

    private static int PreviousRune(string s, int i) =>
        i <= 0 ? 0 : i - (i >= 2 && char.IsLowSurrogate(s[i - 1]) && char.IsHighSurrogate(s[i - 2]) ? 2 : 1);

    private static int SnapToRune(string s, int i) =>
        i > 0 && i < s.Length && char.IsLowSurrogate(s[i]) && char.IsHighSurrogate(s[i - 1]) ? i - 1 : i;
}
