using System.Globalization;
using Shoal.Core;
using Shoal.UI;
using TamoToolKit;

namespace Controllers;

/// <summary>
/// The gem counter of the home and shop screens: the violet gem and the balance, counting to a new balance over
/// <see cref="CountSeconds"/> after every change of the user record while it is shown.
/// </summary>
public sealed class GemBox : Behaviour
{
    /// <summary>How long the counter takes to reach a new balance, in real seconds.</summary>
    public const float CountSeconds = 0.5f;

    /// <summary>The balance text.</summary>
    public Text gemValue = null!;

    private long _currentGem, _from, _to;
    private float _elapsed, _duration = -1f;
    private Action? _changed;
    private string _shown = string.Empty;
    private long _lastCounted = long.MinValue;

    /// <summary>The balance last shown (or being counted to).</summary>
    public long CurrentGem => _currentGem;

    /// <summary>Whether a count is running.</summary>
    public bool Counting => _duration >= 0f;

    private static long Balance => DataManager.Instance.UserData.Gem;

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        _changed ??= () => UpdateGem(0, CountSeconds);
        DataManager.Instance.OnUserChangeCallback.Add(_changed);
        UpdateGemText();
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        if (_changed != null && DataManager.HasInstance) DataManager.Instance.OnUserChangeCallback.Remove(_changed);
    }

    /// <summary>Counts from the balance shown to the saved balance over <paramref name="duration"/> (<paramref name="val"/> is not used).</summary>
    public void UpdateGem(long val, float duration)
    {
        _ = val;
        long target = Balance;
        if (target == _currentGem && !Counting) return;
        _from = _currentGem;
        _to = target;
        _currentGem = target;
        _elapsed = 0f;
        _duration = Math.Max(0f, duration);
    }

    /// <summary>Shows the saved balance at once, stopping a running count.</summary>
    public void UpdateGemText()
    {
        _duration = -1f;
        _currentGem = Balance;
        UpdateGemImmediately(_currentGem);
    }

    /// <summary>Shows <paramref name="val"/> at once.</summary>
    public void UpdateGemImmediately(long val)
    {
        string text = GemText(val);
        if (text == _shown) return;
        _shown = text;
        gemValue.Value = text;
    }

    /// <summary>
    /// A balance as the box shows it: grouped in thousands below a million ("12,400"), from there the game's short
    /// form ("1.2M"); invariant, whatever the machine's culture.
    /// </summary>
    public static string GemText(long val) =>
        val < 1_000_000 && val > -1_000_000 ? val.ToString("N0", CultureInfo.InvariantCulture) : MyFunc.FormatNumber(val);

    /// <inheritdoc/>
    protected override void Update()
    {
        if (_duration < 0f) return;
        _elapsed += Time.UnscaledDeltaTime;
        if (_elapsed >= _duration)
        {
            _duration = -1f;
            _lastCounted = long.MinValue;
            UpdateGemImmediately(_to);
            return;
        }
        float t = _elapsed / _duration;
        long shown = _from + (long)MathF.Round((_to - _from) * t);
        // Formats only when the shown number changes.
        if (shown != _lastCounted)
        {
            _lastCounted = shown;
            UpdateGemImmediately(shown);
        }
    }
}
