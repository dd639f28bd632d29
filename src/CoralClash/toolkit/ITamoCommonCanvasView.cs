namespace TamoToolKit;

/// <summary>What draws the toolkit's UI layer; it hears each change and reads the state from the popup and the toast.</summary>
public interface ITamoCommonCanvasView
{
    /// <summary>The loading popup was shown or hidden.</summary>
    void LoadingChanged(TamoCommonPopupLoading popup);

    /// <summary>The toast started, or finished and went inactive; its look in between is read from it each frame.</summary>
    void ToastChanged(ToastNoVideo toast);
}
