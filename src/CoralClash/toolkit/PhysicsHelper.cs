namespace TamoToolKit;

/// <summary>The physics layers the game refers to by name, resolved through the engine's layer table.</summary>
public static class PhysicsHelper
{
    /// <summary>The name of the arena's land layer.</summary>
    public const string LandLayerName = "Land";

    /// <summary>The name of the default layer.</summary>
    public const string DefaultLayerName = "Default";

    /// <summary>The layer named "Land".</summary>
    public static int LAYER_LAND => TamoServices.LayerByName(LandLayerName);

    /// <summary>The layer named "Default".</summary>
    public static int LAYER_DEFAULT => TamoServices.LayerByName(DefaultLayerName);
}
