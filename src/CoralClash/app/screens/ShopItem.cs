using System.Globalization;
using System.Numerics;
using Components;
using Puzzle;
using Shoal.Core;
using Shoal.Rendering;
using Shoal.Tweening;
using Shoal.UI;

namespace Controllers;

/// <summary>
/// One shop card: icon, title and the action button for its state — Selected (not pressable), Use, a gem price
/// (pressable only while the balance covers it), a rewarded ad, or locked ("Unlock at Lv 3" under a dark cover).
/// Pressing the card's body previews the entry.
/// </summary>
public sealed class ShopItem : Behaviour
{
    /// <summary>How far a purchase punches the card's scale, and for how long (real seconds).</summary>
    public const float PunchSize = 0.12f, PunchSeconds = 0.4f;

    /// <summary>Which catalogue an entry belongs to.</summary>
    public enum ItemType
    {
        /// <summary>A fish kind.</summary>
        Fish = 0,

        /// <summary>A sword kind.</summary>
        Sword = 1,
    }

    /// <summary>The kinds of action button.</summary>
    public enum ActionKind
    {
        /// <summary>Owned and in use.</summary>
        Selected,

        /// <summary>Owned, not in use.</summary>
        Use,

        /// <summary>Bought with gems.</summary>
        Gem,

        /// <summary>Taken for a rewarded ad.</summary>
        Ad,

        /// <summary>Not unlocked yet.</summary>
        Locked,
    }

    /// <summary>How the entry is paid for.</summary>
    public UnlockType unlockType;

    /// <summary>The entry's display name.</summary>
    public Text title = null!;

    /// <summary>The entry's picture.</summary>
    public Image content = null!;

    /// <summary>The card's body; pressing it previews the entry.</summary>
    public Button btnPreview = null!;

    /// <summary>The dark cover of a locked entry.</summary>
    public GameObject lockedCover = null!;

    /// <summary>The catalogue entry.</summary>
    public Unlockable unlockable = null!;

    /// <summary>Fish or sword.</summary>
    public ItemType type;

    /// <summary>The entry's state after the last <see cref="InitButton"/>.</summary>
    public bool isOwned, isSelected, isLocked;

    /// <summary>The gem price, or the number of ads.</summary>
    public int value;

    /// <summary>The current action button.</summary>
    public Button? btnPurchase;

    /// <summary>Run with the entry when it is previewed or its action button is pressed.</summary>
    public Action<ShopItem>? PreviewCallback, ClickCallback;

    /// <summary>Where the action button is placed.</summary>
    public UiNode buttonHolder;

    /// <summary>The kind of the current action button.</summary>
    public ActionKind Action { get; private set; }

    /// <summary>The action button's text ("150", "Unlock at Lv 3", "Use"…).</summary>
    public string ActionText { get; private set; } = string.Empty;

    private Tween? _punch;

    /// <summary>The text of a locked fish's button for table index <paramref name="tableIndex"/>.</summary>
    public static string UnlockAtText(int tableIndex) => "Unlock at Lv " + (tableIndex + 1).ToString(CultureInfo.InvariantCulture);

    /// <inheritdoc/>
    protected override void Start() => btnPreview.OnClick.AddListener(() => PreviewCallback?.Invoke(this));

    /// <summary>Rebuilds the action button for the entry's saved state.</summary>
    public void InitButton()
    {
        if (btnPurchase != null && !btnPurchase.IsDestroyed) World.DestroyImmediate(btnPurchase.GameObject);
        btnPurchase = null;
        title.Value = unlockable.displayName;
        content.Sprite = unlockable.icon;
        var save = DataManager.Instance.SaveGameData;
        if (type == ItemType.Fish)
        {
            isOwned = save.fishBuyed.Contains(unlockable.id);
            isSelected = save.fishSelected == unlockable.id;
            isLocked = !save.fishUnlocked.Contains(unlockable.id);
        }
        else
        {
            isOwned = save.swordBuyed.Contains(unlockable.id);
            isSelected = save.swordSelected == unlockable.id;
        }

        if (isOwned && isSelected) Make(ActionKind.Selected, "Selected", pressable: false);
        else if (isOwned) Make(ActionKind.Use, "Use", pressable: true);
        else if (isLocked)
        {
            string text = "Locked";
            if (type == ItemType.Fish && UnlockManager.HasInstance && UnlockManager.Instance.fishDictionary.TryGetValue(unlockable, out int index))
                text = UnlockAtText(index);
            Make(ActionKind.Locked, text, pressable: false);
        }
        else if (unlockType == UnlockType.Video) Make(ActionKind.Ad, "GET", pressable: true);
        else Make(ActionKind.Gem, value.ToString(CultureInfo.InvariantCulture), pressable: true);
        lockedCover.SetActive(!isOwned && isLocked);
        UpdateState();
    }

    /// <summary>A gem-priced entry not owned is pressable only while the saved balance covers its price.</summary>
    public void UpdateState()
    {
        if (btnPurchase == null || isOwned || isLocked || unlockType != UnlockType.Gold) return;
        btnPurchase.Interactable = DataManager.Instance.UserData.Gem >= value;
    }

    /// <summary>Punches the card's scale and springs it back (real time, so a paused game still shows it).</summary>
    public void Punch()
    {
        // A second purchase in the middle of a punch starts from rest, never from a half-punched scale.
        _punch?.Kill();
        Transform.LocalScale = Vector3.One;
        _punch = Transform.PunchScale(new Vector3(PunchSize, PunchSize, 0f), PunchSeconds, vibrato: 6, elasticity: 0.5f).SetUpdate(true);
    }

    private void Make(ActionKind kind, string text, bool pressable)
    {
        Action = kind;
        ActionText = text;
        btnPurchase = ShopActionButton.Build(buttonHolder, kind, text);
        btnPurchase.Interactable = pressable;
        if (pressable) btnPurchase.OnClick.AddListener(() => ClickCallback?.Invoke(this));
    }
}
