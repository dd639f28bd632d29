using System.Text.Json.Serialization;

namespace Controllers;

/// <summary>
/// The player's switches, stored as "SettingData". Every assignment of a property runs <see cref="OnValueChanged"/>,
/// which the data manager points at its store of this record.
/// </summary>
public sealed class SettingData
{
    /// <summary>Run after every assignment of a property, also when the value did not change; not stored.</summary>
    [JsonIgnore]
    public Action? OnValueChanged;

    private bool _hasRate;
    private bool _sound = true;
    private bool _music = true;
    private bool _notification = true;
    private bool _vibration = true;

    /// <summary>The player submitted a rating.</summary>
    public bool HasRate { get => _hasRate; set { _hasRate = value; Changed(); } }

    /// <summary>Sound effects on.</summary>
    public bool Sound { get => _sound; set { _sound = value; Changed(); } }

    /// <summary>Background music on.</summary>
    public bool Music { get => _music; set { _music = value; Changed(); } }

    /// <summary>Notifications on.</summary>
    public bool Notification { get => _notification; set { _notification = value; Changed(); } }

    /// <summary>Vibration on.</summary>
    public bool Vibration { get => _vibration; set { _vibration = value; Changed(); } }

    private void Changed() => OnValueChanged?.Invoke();
}
