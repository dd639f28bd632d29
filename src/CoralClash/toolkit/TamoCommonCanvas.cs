namespace TamoToolKit;

/// <summary>The toolkit's UI layer: the ad loading popup and the no-video toast, as state a view draws.</summary>
public sealed class TamoCommonCanvas
{
    /// <summary>The name of the UI layer's resource.</summary>
    public const string ResourceName = "TamoCommonCanvas";

    private ITamoCommonCanvasView? _view;

    /// <summary>Creates the layer with a hidden popup and an inactive toast.</summary>
    public TamoCommonCanvas()
    {
        PopupLoading = new TamoCommonPopupLoading();
        goToastNoVideo = new ToastNoVideo();
        PopupLoading.Changed += () => _view?.LoadingChanged(PopupLoading);
        goToastNoVideo.Changed += () => _view?.ToastChanged(goToastNoVideo);
    }

    /// <summary>The ad loading popup.</summary>
    public TamoCommonPopupLoading PopupLoading { get; }

    /// <summary>The toast shown when no rewarded video is ready.</summary>
    public ToastNoVideo goToastNoVideo { get; }

    /// <summary>The view that draws this layer; null while nothing draws it.</summary>
    public ITamoCommonCanvasView? View
    {
        get => _view;
        set => _view = value;
    }

    /// <summary>Restarts the toast with <paramref name="text"/>.</summary>
    public void ShowToast(string text) => goToastNoVideo.StartShow(text);

    /// <summary>Advances the popup's time-out and the toast's animation by real time.</summary>
    public void Tick(float unscaledDelta)
    {
        PopupLoading.Tick(unscaledDelta);
        goToastNoVideo.Tick(unscaledDelta);
    }
}
