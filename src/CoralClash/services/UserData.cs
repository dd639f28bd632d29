using System.Text.Json.Serialization;

namespace Controllers;

/// <summary>
/// The player's account-like values, stored as "UserData". Every assignment of a property runs
/// <see cref="OnValueChanged"/>, which the data manager points at its store of this record.
/// </summary>
public sealed class UserData
{
    /// <summary>Run after every assignment of a property, also when the value did not change; not stored.</summary>
    [JsonIgnore]
    public Action? OnValueChanged;

    private int _currentLevel;
    private long _gem;
    private int _key;
    private bool _isFirstOpen = true;
    private bool _isFirstPlaying = true;
    private bool _receiveFirstOpenGem;
    private bool _isAcceptGDPR;

    /// <summary>Matches completed, as the level manager counts them.</summary>
    public int CurrentLevel { get => _currentLevel; set { _currentLevel = value; Changed(); } }

    /// <summary>The gem balance; 64-bit, so a balance beyond two billion survives.</summary>
    public long Gem { get => _gem; set { _gem = value; Changed(); } }

    /// <summary>A second counter.</summary>
    public int Key { get => _key; set { _key = value; Changed(); } }

    /// <summary>The first-open handling has not run yet.</summary>
    public bool IsFirstOpen { get => _isFirstOpen; set { _isFirstOpen = value; Changed(); } }

    /// <summary>The first-run tutorial has not been entered yet.</summary>
    public bool IsFirstPlaying { get => _isFirstPlaying; set { _isFirstPlaying = value; Changed(); } }

    /// <summary>The first-open gem gift has been granted.</summary>
    public bool ReceiveFirstOpenGem { get => _receiveFirstOpenGem; set { _receiveFirstOpenGem = value; Changed(); } }

    /// <summary>The player accepted the consent popup.</summary>
    public bool IsAcceptGDPR { get => _isAcceptGDPR; set { _isAcceptGDPR = value; Changed(); } }

    private void Changed() => OnValueChanged?.Invoke();
}
