using Shoal.Core;

namespace Controllers;

/// <summary>
/// Stores the game record when the app goes to the background (paused or losing focus) and when it quits, so the
/// progress since the last match end is not lost with the window. It sits on a persistent object the app creates.
/// </summary>
public sealed class GameRecordSaver : Behaviour
{
    /// <summary>The name of the persistent object that carries it.</summary>
    public const string ObjectName = "GameRecordSaver";

    /// <summary>Creates the persistent object with the saver in <paramref name="world"/>.</summary>
    public static GameRecordSaver CreateObject(World world)
    {
        var obj = world.CreateObject(ObjectName);
        world.DontDestroyOnLoad(obj);
        return obj.AddComponent(new GameRecordSaver());
    }

    /// <summary>Stores the record when the app is sent to the background; coming back stores nothing.</summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (paused) Store();
    }

    /// <summary>Stores the record when the window loses focus.</summary>
    protected override void OnApplicationFocus(bool focused)
    {
        if (!focused) Store();
    }

    /// <summary>Stores the record on the way out.</summary>
    protected override void OnApplicationQuit() => Store();

    private static void Store()
    {
        if (DataManager.HasInstance) DataManager.Instance.SaveGame(null);
    }
}
