using Shoal.Core;
using Shoal.Input;

namespace Shoal.UI;

/// <summary>Feeds the input service's frame to the event system; added behind the service so it reads after the poll.</summary>
internal sealed class InputPump : IWorldSystem
{
    private readonly EventSystem _events;

    public InputPump(EventSystem events) => _events = events;

    public void OnInput()
    {
        if (_events.ReadInputService && _events.World.Services.Find<InputService>() is { } input) _events.Pump(input);
    }
}
