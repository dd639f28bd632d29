namespace TamoToolKit;

/// <summary>The preference keys of the services start-up; each name is the key.</summary>
public enum TamoFirebaseDataKey
{
    requestPermissionAndroid13 = 0,
    propertyDay = 1,
    propertySession = 2,
    propertyLevel = 3,
    propertyMode = 4,
    TamoFirebaseUserActive = 5,
}
