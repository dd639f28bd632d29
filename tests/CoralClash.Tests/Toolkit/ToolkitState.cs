using Controllers;
using Shoal.Diagnostics;
using TamoToolKit;

namespace CoralClash.Tests.Toolkit;

/// <summary>
/// Gives a test clean process-wide toolkit state, a memory logger and a headless platform, and puts everything back
/// afterwards. Derive a test class from it.
/// </summary>
public abstract class ToolkitState : IDisposable
{
    protected ToolkitState()
    {
        ResetAll();
        Log = new MemoryLogger();
        Platform = new HeadlessTamoPlatform();
        TamoServices.Logger = Log;
        TamoServices.Platform = Platform;
    }

    protected MemoryLogger Log { get; }

    protected HeadlessTamoPlatform Platform { get; }

    public virtual void Dispose()
    {
        ResetAll();
        GC.SuppressFinalize(this);
    }

    private static void ResetAll()
    {
        TamoServices.Reset();
        TamoCommonConst.Reset();
        TamoCommonConfig.Reset();
        TamoCommon.ResetInstance();
        ConnectionManager.ResetInstance();
        DataManager.ResetInstance();
    }
}
