using System.Globalization;
using Shoal.Core;
using Puzzle;
using Shoal.UI;

namespace Controllers;

/// <summary>
/// The player's energy bar on the match screen: its maximum is set once the player has started, and each change of
/// the player's energy moves the fill. The number ("12/100") is kept up to date but hidden while playing.
/// </summary>
public sealed class EnergyBar : Behaviour, IEnergyBar
{
    /// <summary>The bar's fill: a horizontally filled image whose fill amount is the energy's share.</summary>
    public Image? slider;

    /// <summary>The number text ("energy/max").</summary>
    public Text? value;

    // The texts "0/max" .. "max/max", made once per maximum: a rush drains the energy through each whole number.
    private const int MaxTexts = 4096;
    private string[] _texts = [];
    private float _textsMax = float.NaN;

    private float _maxEnergy;
    private long _shownEnergy = long.MinValue;

    /// <summary>The full bar's energy.</summary>
    public float Max => _maxEnergy;

    /// <summary>The energy shown.</summary>
    public float Value { get; private set; }

    /// <summary>The bar's share that is filled, 0..1.</summary>
    public float Fill => _maxEnergy > 0 ? Math.Clamp(Value / _maxEnergy, 0f, 1f) : 0f;

    /// <summary>Hides the number: the bar alone is what a player reads mid-match.</summary>
    protected override void Start()
    {
        if (value != null) value.GameObject.SetActive(false);
    }

    /// <summary>Sets the maximum and fills the bar.</summary>
    public void Init(float energy)
    {
        _maxEnergy = energy;
        Value = energy;
        if (slider != null) slider.FillAmount = 1f;
        _shownEnergy = long.MinValue;
        if (value != null) value.Value = Number(energy) + "/" + Number(_maxEnergy);
        if (value != null && _textsMax != energy) MakeTexts(energy);
    }

    /// <summary>Shows a new energy value; the number rounds halves to the even neighbour (12.5 shows 12, 13.5 shows 14).</summary>
    public void Set(float energy)
    {
        Value = energy;
        if (slider != null) slider.FillAmount = Fill;
        // Energy drains every step of a rush; the text is rebuilt only when its whole number changes.
        long whole = (long)Math.Round(energy, MidpointRounding.ToEven);
        if (value != null && whole != _shownEnergy)
        {
            _shownEnergy = whole;
            value.Value = whole >= 0 && whole < _texts.Length && _textsMax == _maxEnergy ? _texts[whole] : Text(whole, _maxEnergy);
        }
    }

    private void MakeTexts(float max)
    {
        _textsMax = max;
        int n = max >= 0f && max < MaxTexts ? (int)MathF.Ceiling(max) + 1 : 0;
        _texts = new string[n];
        for (int i = 0; i < n; i++) _texts[i] = Text(i, max);
    }

    private static string Text(long whole, float max) => whole.ToString(CultureInfo.InvariantCulture) + "/" + Number(max);

    private static string Number(float x) => x.ToString(CultureInfo.InvariantCulture);
}
