namespace TamoToolKit;

/// <summary>A marker type of the ad vocabulary; it carries nothing.</summary>
public sealed class AdTypeOrder
{
}
