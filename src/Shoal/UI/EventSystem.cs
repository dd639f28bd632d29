using System.Numerics;
using Shoal.Core;
using Shoal.Device;
using Shoal.Input;
using Shoal.Rendering;

namespace Shoal.UI;

/// <summary>
/// The UI of one world: its canvases, the window size and safe area they are laid out for, the font metrics texts
/// are measured with, the pointer and keyboard routing, the layout updates and the draw list.
/// Each frame it reads the window from the world's <see cref="IDevice"/> and the pointer, wheel, typed text and
/// keys from the world's <see cref="InputService"/> (after the service has polled; keys go through its
/// <see cref="Navigator"/>: to the field being typed into, the focus or the back stack), and updates
/// dirty layouts after the late updates, before drawing. Code and tests may also feed events directly.
/// </summary>
public sealed partial class EventSystem : IWorldSystem
{
    private readonly World _world;
    private readonly List<Canvas> _canvases = new();
    private readonly List<SafeArea> _safeAreas = new();
    private readonly List<Joystick> _joysticks = new();
    private static readonly Comparison<Canvas> CanvasOrder = (a, b) =>
        a.SortingOrder != b.SortingOrder ? a.SortingOrder.CompareTo(b.SortingOrder) : a.Sequence.CompareTo(b.Sequence);
    private bool _orderDirty;
    private long _nextSequence;
    private Vector2 _screenSize = new(1280f, 720f);
    private UiRect? _safeArea;
    private IFontMetrics _fontMetrics = new FixedAdvanceFontMetrics();
    private InputPump? _pump;
    private FocusNavigator? _navigator;

    /// <summary>Creates the UI of <paramref name="world"/> (a world's standard systems include one; see <see cref="EngineSystems"/>).</summary>
    public EventSystem(World world) => _world = world ?? throw new ArgumentNullException(nameof(world));

    /// <summary>The event system of <paramref name="world"/>; fails when the world was built without one.</summary>
    public static EventSystem Of(World world) => EngineSystems.Require<EventSystem>(world);

    /// <summary>The world it serves.</summary>
    public World World => _world;

    /// <summary>The keyboard and gamepad focus of this UI, and where its keys go.</summary>
    public FocusNavigator Navigator => _navigator ??= new FocusNavigator(this);

    /// <summary>The metrics every text is measured with; the backend sets the real fonts' metrics.</summary>
    public IFontMetrics FontMetrics
    {
        get => _fontMetrics;
        set => _fontMetrics = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The world's sprite catalogue (natural sizes and nine-slice borders), or null when there is none.</summary>
    public SpriteCatalog? Sprites => _world.Services.Find<SpriteCatalog>();

    /// <summary>The window size in pixels.</summary>
    public Vector2 ScreenSize => _screenSize;

    /// <summary>The part of the window free of notches and bars, in window pixels from the top-left (the whole window unless set).</summary>
    public UiRect SafeArea => _safeArea is { } s ? s.Intersect(new UiRect(0f, 0f, _screenSize.X, _screenSize.Y)) : new UiRect(0f, 0f, _screenSize.X, _screenSize.Y);

    /// <summary>Changes whenever the window size or safe area changes.</summary>
    public int ScreenVersion { get; private set; } = 1;

    /// <summary>When set, the window size and safe area follow the world's <see cref="IDevice"/> each frame.</summary>
    public bool FollowDevice { get; set; } = true;

    /// <summary>When set, pointer, wheel, text and editing keys come from the world's <see cref="InputService"/> each frame.</summary>
    public bool ReadInputService { get; set; } = true;

    /// <summary>The enabled canvases, back to front.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            SortCanvases();
            return _canvases;
        }
    }

    /// <summary>The highest sorting order among the enabled canvases, or null when there are none.</summary>
    public int? HighestSortingOrder
    {
        get
        {
            SortCanvases();
            return _canvases.Count > 0 ? _canvases[^1].SortingOrder : null;
        }
    }

    /// <summary>Sets the window size (and safe area, top-left origin; null for the whole window).</summary>
    public void SetScreen(Vector2 size, UiRect? safeArea = null)
    {
        size = new Vector2(float.IsFinite(size.X) ? MathF.Max(0f, size.X) : 0f, float.IsFinite(size.Y) ? MathF.Max(0f, size.Y) : 0f);
        if (size == _screenSize && safeArea == _safeArea) return;
        _screenSize = size;
        _safeArea = safeArea;
        ScreenVersion++;
    }

    /// <summary>Reads the window from the device and the input from the input service.</summary>
    public void OnInput()
    {
        if (FollowDevice && _world.Services.Find<IDevice>() is { } device)
        {
            var size = device.ScreenSize;
            var safe = device.SafeArea;
            // The device counts the safe area from the bottom-left corner; the UI counts from the top-left.
            var topLeft = new UiRect(safe.X, size.Height - (safe.Y + safe.Height), safe.Width, safe.Height);
            var full = new UiRect(0f, 0f, size.Width, size.Height);
            SetScreen(new Vector2(size.Width, size.Height), topLeft == full ? null : topLeft);
        }
        // Reading input is left to a helper system added behind the input service, so it always runs after the
        // service has polled this frame, whichever of the two was installed first.
        if (ReadInputService && _pump == null && _world.Services.Find<InputService>() != null)
        {
            _pump = new InputPump(this);
            _world.AddSystem(_pump);
        }
    }

    /// <summary>Updates dirty layouts before the frame is drawn.</summary>
    public void OnLateUpdate(float deltaTime, float unscaledDeltaTime) => UpdateLayout();

    /// <summary>Forgets presses, drags and hovers that point into an object being destroyed.</summary>
    public void OnObjectDestroying(GameObject obj)
    {
        for (int i = 0; i < _pointers.Count; i++)
        {
            var p = _pointers[i];
            if (p.PressHandler != null && IsInside(p.PressHandler.GameObject, obj)) { p.PressHandler = null; p.EligibleForClick = false; }
            if (p.DragHandler != null && IsInside(p.DragHandler.GameObject, obj)) { p.DragHandler = null; p.Dragging = false; }
            if (p.Hovered != null && IsInside(p.Hovered, obj)) p.Hovered = null;
            if (p.PressedObject != null && IsInside(p.PressedObject, obj)) p.PressedObject = null;
        }
        if (_focused is Component c && IsInside(c.GameObject, obj)) SetFocus(null);
    }

    internal void Register(Canvas canvas)
    {
        if (_canvases.Contains(canvas)) return;
        canvas.Sequence = _nextSequence++;
        _canvases.Add(canvas);
        _orderDirty = true;
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    internal void CanvasOrderChanged() => _orderDirty = true;

    internal void RegisterSafeArea(SafeArea area)
    {
        if (!_safeAreas.Contains(area)) _safeAreas.Add(area);
    }

    internal void UnregisterSafeArea(SafeArea area) => _safeAreas.Remove(area);

    internal void RegisterJoystick(Joystick stick)
    {
        if (!_joysticks.Contains(stick)) _joysticks.Add(stick);
    }

    internal void UnregisterJoystick(Joystick stick) => _joysticks.Remove(stick);

    private void SortCanvases()
    {
        if (!_orderDirty) return;
        _orderDirty = false;
        _canvases.Sort(CanvasOrder);
    }

    private static bool IsInside(GameObject obj, GameObject ancestor)
    {
        for (var t = obj.Transform; t != null; t = t.Parent)
            if (t.GameObject == ancestor) return true;
        return false;
    }
}
