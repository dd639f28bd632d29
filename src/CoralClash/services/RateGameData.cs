namespace TamoToolKit;

/// <summary>The rate settings asset "RateGameData": the canvas and prompt templates by name, and the display conditions.</summary>
public sealed class RateGameData
{
    /// <summary>The canvas template the prompt goes in.</summary>
    public string ratePopupCanvas = "RatePopupCanvas";

    /// <summary>The prompt template.</summary>
    public string popupTemplate = "PopupRateExample";

    /// <summary>The conditions of the asset.</summary>
    public DisplayConditions displayConditions = new();
}
