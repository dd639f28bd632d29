namespace TamoToolKit;

/// <summary>An attribution event listed in the toolkit's settings; stored only (no attribution service is active).</summary>
[Serializable]
public sealed class CustomAdjustEvent
{
    public string eventName = "";
    public string androidToken = "";
    public string iosToken = "";
}
