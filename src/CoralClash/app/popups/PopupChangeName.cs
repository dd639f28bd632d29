using Shoal.Core;
using Shoal.UI;

namespace Controllers.Popup;

/// <summary>
/// The player picks a name: the field opens focused for typing, OK stays disabled while the cleaned name would be
/// empty (the names rule: trimmed, control characters dropped, at most 16 characters), and OK stores the cleaned name,
/// refreshes the home screen's name and hides. There is no other way out, so the back key does nothing here.
/// </summary>
public sealed class PopupChangeName : PopupBase
{
    /// <summary>The one-line name field.</summary>
    public InputField? playerNameInput;

    /// <summary>Stores the name and hides.</summary>
    public Button? btnAccept;

    /// <summary>Builds the popup, inactive, under <paramref name="parent"/>.</summary>
    public static PopupChangeName Build(World world, Transform parent)
    {
        var canvas = PopupLayout.Canvas(world, parent, nameof(PopupChangeName));
        var panel = PopupLayout.Panel(canvas, 900f, 560f);
        PopupLayout.Title(panel, "Your name");
        var field = panel.InputField("playerNameInput", "Type a name", PlayerNameRule.MaxLength * 2).Anchor(AnchorPreset.TopCenter).Pos(0f, 170f).Size(680f, 130f);
        var ok = panel.Button("btnAccept", "OK").Anchor(AnchorPreset.TopCenter).Pos(0f, 380f).Size(360f, 120f);
        var popup = canvas.GameObject.AddComponent(new PopupChangeName
        {
            MainObj = panel.Rect, playerNameInput = field.Get<InputField>(), btnAccept = ok.Get<Button>(),
        });
        PopupLayout.Layer(canvas, popup);
        ok.Primary();
        popup.btnAccept!.DisabledTint = Shoal.Rendering.Color.White;
        return popup;
    }

    /// <summary>OK stores the name; typing keeps OK's state current.</summary>
    protected override void Awake()
    {
        base.Awake();
        btnAccept?.OnClick.AddListener(Accept);
        playerNameInput?.OnValueChanged.AddListener(_ => UpdateAccept());
        playerNameInput?.OnSubmit.AddListener(_ => { if (btnAccept is { Interactable: true }) Accept(); });
    }

    /// <summary>Shows the saved name in the field, focused and open for typing.</summary>
    public override void Show()
    {
        base.Show();
        if (playerNameInput == null) return;
        playerNameInput.SetTextWithoutNotify(DataManager.Instance.SaveGameData.displayName);
        playerNameInput.ActivateInputField();
        UpdateAccept();
    }

    /// <summary>Stores the cleaned name (refused when empty), refreshes the home screen's name and hides.</summary>
    public void Accept()
    {
        string? name = PlayerNameRule.Clean(playerNameInput?.Text);
        if (name == null) return;
        var save = DataManager.Instance.SaveGameData;
        save.displayName = name;
        DataManager.Instance.SaveGameNow();
        World.FindObjectOfType<HomeController>(includeInactive: true)?.UpdateName();
        Hide();
    }

    private void UpdateAccept()
    {
        if (btnAccept == null) return;
        bool ok = PlayerNameRule.Clean(playerNameInput?.Text) != null;
        btnAccept.Interactable = ok;
        // Greyed, not only dimmed, while there is no name to take.
        if (btnAccept.GetComponent<Image>() is { } face) face.Sprite = ok ? "ui/button/green" : "ui/button/grey";
    }
}
