using Shoal.Core;
using Shoal.UI;

namespace CoralClash.Sdks.MaxSdk;

/// <summary>Makes the placeholder's card a tappable ad: a click on it reports the ad as clicked.</summary>
internal sealed class AdClickArea : Behaviour, IPointerClickHandler
{
    public Action? Clicked { get; set; }

    public void OnPointerClick(PointerEventData e) => Clicked?.Invoke();
}
