using Consts;
using Controllers;
using Shoal.Diagnostics;
using TamoToolKit;

namespace CoralClash.Tests.Toolkit;

/// <summary>
/// Gives a test a fresh game session with a memory logger and a headless platform, and closes it afterwards.
/// Derive a test class from it.
/// </summary>
public abstract class ToolkitState : IDisposable
{
    protected ToolkitState()
    {
        GameSession.Open();
        Log = new MemoryLogger();
        Platform = new HeadlessTamoPlatform();
        TamoServices.Logger = Log;
        TamoServices.Platform = Platform;
        // The toolkit reads its settings assets from the shipped folder the tests run beside.
        TamoServices.AssetText = TamoServices.AssetsFromFolder(GameConfigLoader.DefaultAssetsDirectory);
    }

    protected MemoryLogger Log { get; }

    protected HeadlessTamoPlatform Platform { get; }

    public virtual void Dispose()
    {
        GameSession.Reset();
        GC.SuppressFinalize(this);
    }

}
