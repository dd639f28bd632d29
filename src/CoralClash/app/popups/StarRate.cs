using Shoal.UI;

namespace Controllers.Popup;

/// <summary>One star of the rating row: a button with a lit image that starts dark.</summary>
public sealed class StarRate : BaseController
{
    private Button? _button;
    private Image? _starLight;

    /// <summary>The star's place in the row, 1 to 5.</summary>
    public int StarID;

    /// <summary>The star's button.</summary>
    public Button? Button => _button;

    /// <summary>True while lit.</summary>
    public bool IsLit => _starLight != null && _starLight.GameObject.ActiveSelf;

    /// <summary>Finds its button and lit image (child "Light") and starts dark.</summary>
    protected override void Awake()
    {
        _button = GetComponent<Button>();
        foreach (var image in GameObject.GetComponentsInChildren<Image>(includeInactive: true))
            if (image.Name == "Light") _starLight = image;
        SetDisable();
    }

    /// <summary>Lights the star.</summary>
    public void SetActive() => _starLight?.GameObject.SetActive(true);

    /// <summary>Darkens the star.</summary>
    public void SetDisable() => _starLight?.GameObject.SetActive(false);
}
