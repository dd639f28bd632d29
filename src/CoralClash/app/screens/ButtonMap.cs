using System.Globalization;
using Puzzle;
using Shoal.Core;
using Shoal.UI;

namespace Controllers;

/// <summary>
/// One map's card on the map selection: picture, name, mode tag, the gold "CURRENT" frame, and while locked the dark
/// cover with the lock and what unlocks it. It lifts a little under the pointer or the focus ring.
/// </summary>
public sealed class ButtonMap : Behaviour
{
    /// <summary>The text under a map the unlock table never grants.</summary>
    public const string PlayMoreText = "Playmore to unlock";

    /// <summary>How far a card lifts under the pointer or focus, in canvas units.</summary>
    public const float Lift = 8f;

    /// <summary>The map's name.</summary>
    public Text mapName = null!;

    /// <summary>The map's picture.</summary>
    public Image mapIcon = null!;

    /// <summary>The lock (with the dark cover) and the current map's frame.</summary>
    public GameObject lockIcon = null!, isCurrentIndicator = null!;

    /// <summary>What unlocks the map.</summary>
    public Text requiredText = null!;

    /// <summary>The card's button.</summary>
    public Button button = null!;

    /// <summary>The card's body, lifted under the pointer.</summary>
    public RectTransform body = null!;

    private int _id;
    private float _restY;
    private bool _restKnown;

    /// <summary>The map's id.</summary>
    public int Id => _id;

    /// <summary>Shows <paramref name="data"/>: name, picture, the current frame, and the lock with its text while locked.</summary>
    public void Init(EnvironmentData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        _id = data.id;
        mapName.Value = data.displayName;
        mapIcon.Sprite = string.IsNullOrEmpty(data.icon) ? data.background : data.icon;
        var save = DataManager.Instance.SaveGameData;
        isCurrentIndicator.SetActive(_id == save.currentMap);
        if (save.mapUnlocked.Contains(_id))
        {
            SetLocked(false, string.Empty);
            return;
        }
        var unlocks = UnlockManager.HasInstance ? UnlockManager.Instance.environmentDictionary : null;
        if (unlocks == null || !unlocks.TryGetValue(data, out int index)) SetLocked(true, PlayMoreText);
        else SetLocked(true, RequiredLevelText(index));
    }

    /// <summary>"Required level 5" for the unlock table's index 4.</summary>
    public static string RequiredLevelText(int tableIndex) =>
        string.Format(CultureInfo.InvariantCulture, "Required level {0}", tableIndex + 1);

    /// <summary>Refreshes the current frame and opens the card once the map is unlocked; it never locks it again.</summary>
    public void UpdateState()
    {
        var save = DataManager.Instance.SaveGameData;
        isCurrentIndicator.SetActive(_id == save.currentMap);
        if (save.mapUnlocked.Contains(_id)) SetLocked(false, string.Empty);
    }

    /// <summary>Adds a press handler.</summary>
    public void AddListener(Action action) => button.OnClick.AddListener(action);

    private void SetLocked(bool locked, string text)
    {
        button.Interactable = !locked;
        lockIcon.SetActive(locked);
        requiredText.GameObject.SetActive(locked);
        requiredText.Value = text;
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (!_restKnown)
        {
            _restY = body.AnchoredPosition.Y;
            _restKnown = true;
        }
        bool raised = button.Interactable && (button.State == SelectableState.Highlighted || button.State == SelectableState.Pressed
                                              || ReferenceEquals(FocusNavigator.Of(World).Focused, button));
        float target = raised ? _restY - Lift : _restY;
        var p = body.AnchoredPosition;
        if (p.Y == target) return;
        float step = 80f * Time.UnscaledDeltaTime;
        p.Y = p.Y > target ? MathF.Max(target, p.Y - step) : MathF.Min(target, p.Y + step);
        body.AnchoredPosition = p;
    }
}
