using Consts;
using Shoal.Core;
using Shoal.UI;

namespace Controllers;

/// <summary>Gives its button the click sound: "Audios/sfx_ButtonClick" on each press (a press only starts on a pressable button).</summary>
public sealed class UIButtonSfx : Behaviour
{
    /// <summary>Hooks the button's press.</summary>
    protected override void Awake()
    {
        if (GameObject.GetComponent<Button>() is { } button) button.OnPress.AddListener(Click);
    }

    private static void Click() => AudioController.PlayOneShot(DATA_RESOURCES.AUDIO.CLICK);
}
