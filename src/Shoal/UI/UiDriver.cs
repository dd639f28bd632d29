using System.Numerics;
using Shoal.Core;
using Shoal.Input;

namespace Shoal.UI;

/// <summary>
/// Works the UI as a player would, for scripts, bots and tests: presses a widget by its object name (or a path of
/// names, "Popup/BtnClose", matched against the end of its hierarchy) with a pointer going down and up at its centre
/// through the event system, so a hidden, disabled or covered widget is never pressed — the result says which, and
/// what covers it. Where several objects match, the first active, interactable one on the top-most canvas wins.
/// Keys go through the <see cref="FocusNavigator"/> as the keyboard's would; text goes to the field being typed into.
/// </summary>
public sealed class UiDriver
{
    /// <summary>The pointer the driver presses with, apart from the mouse's.</summary>
    public const int PointerId = 7;

    private readonly EventSystem _events;
    private readonly List<Component> _matches = new();
    private string? _splitName;
    private string[] _segments = Array.Empty<string>();

    private UiDriver(EventSystem events) => _events = events;

    /// <summary>The driver of <paramref name="world"/>'s UI, created on first use.</summary>
    public static UiDriver Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var found = world.Services.Find<UiDriver>();
        if (found != null) return found;
        var created = new UiDriver(EventSystem.Of(world));
        world.Services.Set(created);
        return created;
    }

    /// <summary>The event system it drives.</summary>
    public EventSystem Events => _events;

    /// <summary>Presses the widget named <paramref name="name"/> (or at that path); the result tells whether it landed and why not.</summary>
    public UiPressResult Press(string name)
    {
        var found = Find(name);
        return found.Status == UiPressStatus.Pressed && found.Widget != null ? PressWidget(_events, found.Widget, name) : found;
    }

    /// <summary>
    /// Looks a widget up without pressing it: <see cref="UiPressStatus.Pressed"/> when a press would land now, else why
    /// not. Allocates nothing when asked again for the same name string.
    /// </summary>
    public UiPressResult Find(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!ReferenceEquals(name, _splitName))
        {
            _segments = name.Split('/', StringSplitOptions.RemoveEmptyEntries);
            _splitName = name;
        }
        _events.UpdateLayout();
        UiPressResult best = new(UiPressStatus.NotFound, name, null, null);
        bool namedSomething = false;
        var canvases = _events.Canvases;
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            var result = Best(canvases[i].GameObject, name, ref namedSomething);
            if (result.Status == UiPressStatus.Pressed) return result;
            if (Rank(result.Status) > Rank(best.Status)) best = result;
        }
        if (best.Status != UiPressStatus.NotFound) return best;
        // Not on a live canvas: it may sit under one that is switched off, which makes it hidden.
        var world = _events.World;
        var found = Best(world.PersistentScene, name, ref namedSomething);
        for (int i = 0; i < world.LoadedScenes.Count && found.Status == UiPressStatus.NotFound; i++)
            found = Best(world.LoadedScenes[i], name, ref namedSomething);
        if (found.Status != UiPressStatus.NotFound) return found;
        return namedSomething ? new UiPressResult(UiPressStatus.NotAWidget, name, null, null) : best;
    }

    /// <summary>Sends one key as the keyboard would (see <see cref="FocusNavigator.SendKey"/>).</summary>
    public bool Key(Key key, bool shift = false) => _events.Navigator.SendKey(key, shift);

    /// <summary>Sends one gamepad button press (see <see cref="FocusNavigator.SendButton"/>).</summary>
    public bool Button(GamepadButton button) => _events.Navigator.SendButton(button);

    /// <summary>Types text into the field being typed into; false (and nothing typed) when no field has the keyboard.</summary>
    public bool Type(string text)
    {
        if (!_events.IsTyping) return false;
        _events.TypeText(text);
        return true;
    }

    /// <summary>
    /// Parses a key name: a <see cref="Input.Key"/> name in any case ("Escape", "tab", "Up", "F5"), "Esc" or
    /// "Return", a "Shift+" prefix, or a gamepad button as "Pad" and its name ("PadA", "PadB", "PadDPadUp").
    /// </summary>
    public static bool TryParseKey(string text, out Key key, out bool shift, out GamepadButton? button)
    {
        key = Input.Key.None;
        button = null;
        var s = text.Trim();
        shift = s.StartsWith("Shift+", StringComparison.OrdinalIgnoreCase);
        if (shift) s = s[6..];
        if (s.Equals("Esc", StringComparison.OrdinalIgnoreCase)) s = nameof(Input.Key.Escape);
        if (s.Equals("Return", StringComparison.OrdinalIgnoreCase)) s = nameof(Input.Key.Enter);
        if (!shift && s.StartsWith("Pad", StringComparison.OrdinalIgnoreCase) && TryName(s[3..], out GamepadButton b))
        {
            button = b;
            return true;
        }
        return TryName(s, out key) && key != Input.Key.None;
    }

    /// <summary>An enum member by name only (numbers, which the framework would also take, are refused).</summary>
    private static bool TryName<T>(string s, out T value) where T : struct, Enum
    {
        value = default;
        return s.Length > 0 && char.IsLetter(s[0]) && Enum.TryParse(s, ignoreCase: true, out value) && Enum.IsDefined(value);
    }

    /// <summary>Presses a widget at its centre if a press would reach it; the result says why not otherwise.</summary>
    internal static UiPressResult PressWidget(EventSystem events, Component widget, string? name = null)
    {
        name ??= widget.GameObject.Name;
        events.UpdateLayout();
        var problem = UiReach.Check(events, widget, out var cover);
        if (problem != null) return new UiPressResult(problem.Value, name, widget, cover);
        var at = widget.GameObject.GetComponent<RectTransform>()!.WorldRect.Center;
        events.PointerMove(at, PointerId);
        events.PointerDown(at, PointerId);
        events.PointerUp(at, PointerId);
        // Lift the pointer off the screen so the widget does not stay highlighted.
        events.PointerMove(new Vector2(float.NaN), PointerId);
        return new UiPressResult(UiPressStatus.Pressed, name, widget, null);
    }

    /// <summary>The best match below <paramref name="root"/>: the first that can be pressed, else the one nearest to it.</summary>
    private UiPressResult Best(GameObject root, string name, ref bool namedSomething)
    {
        _matches.Clear();
        Collect(root.Transform, ref namedSomething);
        var best = new UiPressResult(UiPressStatus.NotFound, name, null, null);
        for (int i = 0; i < _matches.Count; i++)
        {
            var widget = _matches[i];
            var problem = UiReach.Check(_events, widget, out var cover);
            var result = new UiPressResult(problem ?? UiPressStatus.Pressed, name, widget, cover);
            if (problem == null)
            {
                _matches.Clear();
                return result;
            }
            if (Rank(result.Status) > Rank(best.Status)) best = result;
        }
        _matches.Clear();
        return best;
    }

    private UiPressResult Best(Scenes.Scene scene, string name, ref bool namedSomething)
    {
        var best = new UiPressResult(UiPressStatus.NotFound, name, null, null);
        var roots = scene.RootObjects;
        for (int i = 0; i < roots.Count; i++)
        {
            var result = Best(roots[i], name, ref namedSomething);
            if (result.Status == UiPressStatus.Pressed) return result;
            if (Rank(result.Status) > Rank(best.Status)) best = result;
        }
        return best;
    }

    /// <summary>Gathers, in hierarchy order, the widgets whose object and ancestors end in the name's segments.</summary>
    private void Collect(Transform t, ref bool namedSomething)
    {
        if (_segments.Length > 0 && Matches(t))
        {
            namedSomething = true;
            var comps = t.GameObject.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (!UiReach.IsWidget(comps[i])) continue;
                _matches.Add(comps[i]);
                break;
            }
        }
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) Collect(children[i], ref namedSomething);
    }

    private bool Matches(Transform t)
    {
        var at = t;
        for (int i = _segments.Length - 1; i >= 0; i--)
        {
            if (at == null || !string.Equals(at.GameObject.Name, _segments[i], StringComparison.Ordinal)) return false;
            at = at.Parent;
        }
        return true;
    }

    /// <summary>How close a status is to a press, to report the most telling reason among several matches.</summary>
    private static int Rank(UiPressStatus s) => s switch
    {
        UiPressStatus.Pressed => 5,
        UiPressStatus.Covered => 4,
        UiPressStatus.Disabled => 3,
        UiPressStatus.Hidden => 2,
        UiPressStatus.NotAWidget => 1,
        _ => 0,
    };
}
