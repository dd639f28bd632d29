using Shoal.Input;

namespace Shoal.UI;

/// <summary>An element that can hold the keyboard focus (an input field): it hears typed text and editing keys.</summary>
public interface IKeyboardHandler
{
    /// <summary>True when it may take the focus now.</summary>
    bool CanFocus { get; }

    /// <summary>It took the focus.</summary>
    void OnFocus();

    /// <summary>It lost the focus.</summary>
    void OnBlur();

    /// <summary>A character was typed (a Unicode code point).</summary>
    void OnTextInput(int codepoint);

    /// <summary>An editing key went down (or repeated); true when it was used.</summary>
    bool OnKeyDown(Key key);
}
