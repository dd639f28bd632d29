namespace Shoal.Audio;

/// <summary>A looping sound started through <see cref="AudioService.StartLoop"/>; stop it when it is no longer wanted.</summary>
public sealed class AudioLoop
{
    private readonly AudioService _service;
    private float _volume;

    internal AudioLoop(AudioService service, string clip, float volume, bool isMusic)
    {
        _service = service;
        Clip = clip;
        _volume = volume;
        IsMusic = isMusic;
    }

    internal int Voice;

    /// <summary>The clip's resource path.</summary>
    public string Clip { get; }

    /// <summary>True for the music channel (ruled by the music switch and volume).</summary>
    public bool IsMusic { get; }

    /// <summary>True until <see cref="Stop"/> is called (also while muted by a switch).</summary>
    public bool IsPlaying { get; internal set; } = true;

    /// <summary>The loop's own volume 0..1, before the channel's switch and volume.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            if (IsPlaying) _service.Apply(this);
        }
    }

    /// <summary>Stops the loop; stopping twice does nothing.</summary>
    public void Stop() => _service.StopLoop(this);
}
