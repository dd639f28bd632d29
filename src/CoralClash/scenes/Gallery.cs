using System.Globalization;
using System.Numerics;
using Shoal.Core;
using Shoal.Input;
using Shoal.Rendering;
using Shoal.UI;

namespace Puzzle;

/// <summary>
/// Runs the gallery: one page open at a time, turned with Left / Right, Page Up / Page Down, Home / End, the mouse
/// wheel or the header's arrows; the digit keys play the sounds (see <see cref="GallerySounds"/>). It keeps the
/// camera wide enough to show the whole stage in any window and the water behind all of it.
/// </summary>
public sealed class Gallery : Behaviour
{
    private static readonly Key[] Digits =
    {
        Key.Digit0, Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5, Key.Digit6, Key.Digit7, Key.Digit8, Key.Digit9,
    };

    private List<GalleryPage> _pages = new();
    private Camera2D? _camera;
    private SpriteRenderer? _water;
    private GalleryChrome? _chrome;

    /// <summary>The pages, in order.</summary>
    public IReadOnlyList<GalleryPage> Pages => _pages;

    /// <summary>The open page's index.</summary>
    public int CurrentPage { get; private set; } = -1;

    /// <summary>The sound keys.</summary>
    public GallerySounds Sounds { get; private set; } = new(new Controllers.SilentAudioOutput(), audible: false);

    /// <summary>Takes the built pages and chrome and opens the first page.</summary>
    public void Setup(List<GalleryPage> pages, GallerySounds sounds, Camera2D camera, SpriteRenderer water, GalleryChrome chrome)
    {
        _pages = pages;
        Sounds = sounds;
        _camera = camera;
        _water = water;
        _chrome = chrome;
        for (int i = 0; i < pages.Count; i++) pages[i].SetVisible(false);
        // --page N opens page N (the last one when N is past the end).
        int first = World.Services.Find<GalleryOpening>()?.Index ?? 0;
        ShowPage(Math.Clamp(first, 0, Math.Max(0, pages.Count - 1)));
        RefreshSounds();
    }

    /// <summary>Opens page <paramref name="index"/>, wrapping round at either end.</summary>
    public void ShowPage(int index)
    {
        if (_pages.Count == 0) return;
        index = ((index % _pages.Count) + _pages.Count) % _pages.Count;
        if (index == CurrentPage) return;
        if (CurrentPage >= 0 && CurrentPage < _pages.Count) _pages[CurrentPage].SetVisible(false);
        CurrentPage = index;
        _pages[index].SetVisible(true);
        if (_chrome == null) return;
        _chrome.Page.Value = _pages[index].Title;
        _chrome.Counter.Value = string.Create(CultureInfo.InvariantCulture, $"{index + 1} / {_pages.Count}");
    }

    /// <summary>Opens the next page.</summary>
    public void NextPage() => ShowPage(CurrentPage + 1);

    /// <summary>Opens the page before.</summary>
    public void PreviousPage() => ShowPage(CurrentPage - 1);

    /// <summary>Presses digit key <paramref name="digit"/>: plays its sound (or switches the bank) and shows what it did.</summary>
    public void PressDigit(int digit)
    {
        Sounds.Press(digit);
        RefreshSounds();
    }

    /// <summary>Reads the page and sound keys, unless an input field on the skin page is being typed into.</summary>
    protected override void Update()
    {
        var input = World.GetSystem<InputService>();
        if (input == null || EventSystem.Of(World).IsTyping) return;
        if (input.GetKeyDownOrRepeat(Key.Right) || input.GetKeyDownOrRepeat(Key.PageDown) || input.Wheel < 0f) NextPage();
        else if (input.GetKeyDownOrRepeat(Key.Left) || input.GetKeyDownOrRepeat(Key.PageUp) || input.Wheel > 0f) PreviousPage();
        else if (input.GetKeyDown(Key.Home)) ShowPage(0);
        else if (input.GetKeyDown(Key.End)) ShowPage(_pages.Count - 1);
        for (int d = 0; d < Digits.Length; d++)
            if (input.GetKeyDown(Digits[d])) PressDigit(d);
    }

    /// <summary>Fits the stage into the window and stretches the water over everything the camera sees.</summary>
    protected override void LateUpdate()
    {
        if (_camera == null) return;
        var viewport = _camera.ViewportSize;
        _camera.FollowDistance = MathF.Max(GalleryScene.Stage.Y, GalleryScene.Stage.X * viewport.Y / viewport.X);
        if (_water != null) _water.Size = new Vector2(_camera.VisibleWidth, _camera.FollowDistance) * 1.02f;
    }

    /// <summary>Stops a loop or the music the keys started.</summary>
    protected override void OnDestroy() => Sounds.StopLoop();

    private void RefreshSounds()
    {
        if (_chrome == null) return;
        _chrome.Sounds.Value = Sounds.Legend;
        string status = Sounds.Status.Length == 0 ? "press 1-9 to play" : "played: " + Sounds.Status;
        _chrome.Status.Value = Sounds.Audible ? status : status + " (no sound device)";
    }
}
