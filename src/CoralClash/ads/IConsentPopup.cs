namespace TamoToolKit;

/// <summary>The terms-and-privacy popup's part the core talks to: it calls back once the player closes it.</summary>
public interface IConsentPopup
{
    /// <summary>Shows the popup; <paramref name="consentPopupClosed"/> runs when the player closes it.</summary>
    void Initialize(Action consentPopupClosed);
}
