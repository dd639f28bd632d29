namespace Puzzle;

/// <summary>
/// A fish's energy and its rush: the cruise and rush speeds, the energy cap, and the energy a rush drains each
/// second. A step that drains the last energy ends the rush at once, and that step is swum at cruise speed. It
/// knows nothing of life and death: its fish starts and stops it only while alive.
/// </summary>
internal sealed class FishEnergy
{
    private readonly IRushListener _listener;
    private bool _isBurst;
    private float _speed;
    private float _speedBonus;
    private float _burstSpeed;
    private float _maxEnergy;
    private float _energy;
    private float _burstEnergy;

    /// <summary>An idle store that tells <paramref name="listener"/> what happens.</summary>
    public FishEnergy(IRushListener listener) => _listener = listener;

    /// <summary>True while rushing.</summary>
    public bool IsBurst => _isBurst;

    /// <summary>Cruise speed, units per second.</summary>
    public float Speed { get => _speed; set => _speed = value; }

    /// <summary>Share added to the speed factor: speed × (1 + bonus).</summary>
    public float SpeedBonus { get => _speedBonus; set => _speedBonus = value; }

    /// <summary>Rush speed, units per second.</summary>
    public float BurstSpeed { get => _burstSpeed; set => _burstSpeed = value; }

    /// <summary>The energy cap.</summary>
    public float MaxEnergy { get => _maxEnergy; set => _maxEnergy = value; }

    /// <summary>Energy spent per second of rushing.</summary>
    public float BurstEnergy { get => _burstEnergy; set => _burstEnergy = value; }

    /// <summary>The current energy (a plain store; it tells nothing).</summary>
    public float Energy { get => _energy; set => _energy = value; }

    /// <summary>Back to the kind's tuning: not rushing, both speeds, full energy. The speed bonus stays.</summary>
    public void Reset(FishStat stat)
    {
        _isBurst = false;
        _speed = stat.speed;
        _burstSpeed = stat.burstSpeed;
        _energy = _maxEnergy = stat.energy;
        _burstEnergy = stat.burstEnergy;
    }

    /// <summary>Starts a rush; false (and nothing happens) when already rushing or out of energy.</summary>
    public bool Start()
    {
        if (_isBurst || _energy == 0f) return false;
        _isBurst = true;
        _listener.RushStarted();
        return true;
    }

    /// <summary>Ends a rush; nothing happens when not rushing.</summary>
    public void Stop()
    {
        if (!_isBurst) return;
        _isBurst = false;
        _listener.RushEnded();
    }

    /// <summary>
    /// One step of <paramref name="dt"/> seconds: a rush drains energy (ending when none is left); returns the
    /// distance swum, at rush speed while a rush has energy, else at cruise speed, both with the bonus.
    /// </summary>
    public float Step(float dt)
    {
        if (_isBurst)
        {
            _energy = MathF.Max(_energy - _burstEnergy * dt, 0f);
            _listener.EnergyDrained(_energy);
            if (_energy <= 0f) Stop();
        }
        float speed = _isBurst && _energy > 0f ? _burstSpeed : _speed;
        return speed * (1f + _speedBonus) * dt;
    }

    /// <summary>Adds <paramref name="energy"/> up to the cap.</summary>
    public void Add(float energy)
    {
        _energy = MathF.Min(_energy + energy, _maxEnergy);
        _listener.EnergyAdded(_energy);
    }
}
