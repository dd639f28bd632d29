/*
 * Gives developers a grid of buttons that change the saved unlocks and the running match. Build
 * creates the buttons and hands them to the component, and Awake ties each one to its action.
 * Changes to fish, swords and maps go through Store, which edits the live save and writes it
 * straight away; fish and sword changes then reload the shop's items. The match actions look the
 * game up at each click and do nothing when no live one exists.
 */
using System.Numerics;
using Puzzle;
using Shoal.Core;
using Shoal.UI;

namespace Controllers.Popup;

/// <summary>
/// Developer tools, reachable only through the debug buttons: unlock or lock every fish, sword or map (each change
/// stored at once, the shop refreshed), hide the match's display, the in-game console, invincibility and free energy.
/// </summary>
public sealed class PopupDebug : PopupBase
{
    /// <summary>The buttons, in grid order.</summary>
    public Button? BtnUnlockAllFish, BtnUnlockAllSword, BtnUnlockAllMap, BtnLockAllFish, BtnLockAllSword, BtnLockAllMap,
        BtnHideUI, BtnOnOffDebug, BtnTurnOnInvincible, BtnTurnOffInvincible, BtnEnergyUnlimited, BtnEnergyDefault;

    /// <summary>
    /// The order is binding: Build picks each button's style and field by its index here, so a
    /// moved or inserted entry shifts both.
    /// </summary>
    private static readonly (string Name, string Label)[] Buttons =
    {
        ("BtnUnlockAllFish", "Unlock fish"), ("BtnUnlockAllSword", "Unlock swords"), ("BtnUnlockAllMap", "Unlock maps"),
        ("BtnLockAllFish", "Lock fish"), ("BtnLockAllSword", "Lock swords"), ("BtnLockAllMap", "Lock maps"),
        ("BtnHideUI", "Hide UI"), ("BtnOnOffDebug", "Console"), ("BtnTurnOnInvincible", "Invincible on"),
        ("BtnTurnOffInvincible", "Invincible off"), ("BtnEnergyUnlimited", "Free energy"), ("BtnEnergyDefault", "Energy cost"),
    };

    /// <summary>Builds the popup, inactive, under <paramref name="parent"/>.</summary>
    public static PopupDebug Build(World world, Transform parent)
    {
        var canvas = PopupLayout.Canvas(world, parent, nameof(PopupDebug));
        var panel = PopupLayout.Panel(canvas, 1200f, 820f);
        PopupLayout.Title(panel, "Debug");
        // Three 340-unit columns and two 30-unit gaps fill the 1080 width exactly; twelve buttons
        // make four rows, 4 × 130 + 3 × 26 = 598 units, inside the 620 height.
        var grid = panel.Empty("Grid").Anchor(AnchorPreset.TopCenter).Pos(0f, 150f).Size(1080f, 620f)
            .GridLayout(new Vector2(340f, 130f), new Vector2(30f, 26f), columns: 3);
        var made = new Button[Buttons.Length];
        for (int i = 0; i < Buttons.Length; i++)
        {
            // Indexes 0–2 unlock, 3–5 lock and 6–11 act on the match or console.
            var style = i < 3 ? ButtonStyle.Primary : i < 6 ? ButtonStyle.Danger : ButtonStyle.Secondary;
            made[i] = grid.Button(Buttons[i].Name, Buttons[i].Label, style: style).Get<Button>();
        }
        // The initializer fills the fields before the component is attached, since Awake skips any
        // button that is null.
        var popup = canvas.GameObject.AddComponent(new PopupDebug
        {
            MainObj = panel.Rect, BtnClose = PopupLayout.Close(panel),
            BtnUnlockAllFish = made[0], BtnUnlockAllSword = made[1], BtnUnlockAllMap = made[2], BtnLockAllFish = made[3],
            BtnLockAllSword = made[4], BtnLockAllMap = made[5], BtnHideUI = made[6], BtnOnOffDebug = made[7],
            BtnTurnOnInvincible = made[8], BtnTurnOffInvincible = made[9], BtnEnergyUnlimited = made[10], BtnEnergyDefault = made[11],
        });
        PopupLayout.Layer(canvas, popup, made[0]);
        return popup;
    }

    /// <summary>Wires the buttons.</summary>
    protected override void Awake()
    {
        base.Awake();
        BtnUnlockAllFish?.OnClick.AddListener(() => UnlockAll(ShopItem.ItemType.Fish));
        BtnUnlockAllSword?.OnClick.AddListener(() => UnlockAll(ShopItem.ItemType.Sword));
        BtnUnlockAllMap?.OnClick.AddListener(UnlockAllMaps);
        BtnLockAllFish?.OnClick.AddListener(() => LockAll(ShopItem.ItemType.Fish));
        BtnLockAllSword?.OnClick.AddListener(() => LockAll(ShopItem.ItemType.Sword));
        // Leaves no map id at all, whereas LockAll keeps id 0 for fish and swords.
        BtnLockAllMap?.OnClick.AddListener(() => Store(save => save.mapUnlocked = new List<int>()));
        BtnHideUI?.OnClick.AddListener(() => Match()?.HideUI());
        BtnOnOffDebug?.OnClick.AddListener(() => { if (MainController?.IngameDebugLog is { } console) console.SetActive(!console.ActiveSelf); });
        BtnTurnOnInvincible?.OnClick.AddListener(() => Match()?.TurnOnInvincible());
        BtnTurnOffInvincible?.OnClick.AddListener(() => Match()?.TurnOffInvincible());
        BtnEnergyUnlimited?.OnClick.AddListener(() => Match()?.SetEnergyCost(0f));
        BtnEnergyDefault?.OnClick.AddListener(() => Match()?.ResetEnergyCost());
    }

    /// <summary>Every fish (or sword) id of the catalogue unlocked and owned where missing; the shop refreshed.</summary>
    public void UnlockAll(ShopItem.ItemType type)
    {
        var catalogues = World.Services.Find<Catalogues>();
        // Any type but Fish counts as swords. Without catalogues the count is 0, so no id is
        // added, though the save and the shop reload still happen.
        int count = catalogues == null ? 0 : type == ShopItem.ItemType.Fish ? catalogues.Fish.fishs.Count : catalogues.Swords.swords.Count;
        Store(save =>
        {
            var unlocked = type == ShopItem.ItemType.Fish ? save.fishUnlocked : save.swordUnlocked;
            var owned = type == ShopItem.ItemType.Fish ? save.fishBuyed : save.swordBuyed;
            // Ids run from 0 to count - 1. With four fish and 0 and 2 unlocked, 1 and 3 are
            // appended, giving 0, 2, 1, 3; a second click adds nothing.
            for (int id = 0; id < count; id++)
            {
                if (!unlocked.Contains(id)) unlocked.Add(id);
                if (!owned.Contains(id)) owned.Add(id);
            }
        });
        Shop()?.ReloadAllItem(type);
    }

    /// <summary>Only the first fish (or sword) unlocked and owned; the shop refreshed.</summary>
    public void LockAll(ShopItem.ItemType type)
    {
        Store(save =>
        {
            // Each property gets its own new list, so a later unlock does not also mark the item
            // as owned.
            if (type == ShopItem.ItemType.Fish) (save.fishUnlocked, save.fishBuyed) = (new List<int> { 0 }, new List<int> { 0 });
            else (save.swordUnlocked, save.swordBuyed) = (new List<int> { 0 }, new List<int> { 0 });
        });
        Shop()?.ReloadAllItem(type);
    }

    /// <summary>Every map id of the catalogue unlocked.</summary>
    public void UnlockAllMaps()
    {
        int count = World.Services.Find<Catalogues>()?.Maps.environments.Count ?? 0;
        Store(save =>
        {
            // Replaces the stored list instead of topping it up: three maps give 0, 1, 2 whatever
            // was there before.
            var maps = new List<int>(count);
            for (int id = 0; id < count; id++) maps.Add(id);
            save.mapUnlocked = maps;
        });
    }

    /// <summary>
    /// Runs the change before saving, so an exception in it skips the write but keeps any edits
    /// already made in memory.
    /// </summary>
    private static void Store(Action<SaveGameData> change)
    {
        change(DataManager.Instance.SaveGameData);
        DataManager.Instance.SaveGameNow();
    }

    /// <summary>
    /// Turns a destroyed game into null, so callers need only the null-conditional call.
    /// </summary>
    private static GameController? Match() => MainController?.Game is { IsDestroyed: false } game ? game : null;

    /// <summary>
    /// Inactive objects are searched too, so a shop that is currently hidden is also reloaded.
    /// </summary>
    private ShopController? Shop() => World.FindObjectOfType<ShopController>(includeInactive: true);
}
