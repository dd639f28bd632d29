using Shoal.Core;

namespace Shoal.Audio;

/// <summary>
/// A sound attached to an object: <see cref="Play"/> starts <see cref="Clip"/> once or looping; a loop stops when the
/// object is disabled or destroyed. Without an <see cref="AudioService"/> in the world it stays silent.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private AudioLoop? _loop;
    private float _volume = 1f;

    /// <summary>The clip's resource path.</summary>
    public string? Clip { get; set; }

    /// <summary>Whether <see cref="Play"/> loops the clip.</summary>
    public bool Loop { get; set; }

    /// <summary>Plays as soon as it is enabled.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>The volume 0..1; a running loop follows it.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            if (_loop != null) _loop.Volume = _volume;
        }
    }

    /// <summary>True while its loop runs.</summary>
    public bool IsPlaying => _loop is { IsPlaying: true };

    /// <summary>Plays <see cref="Clip"/> (restarting a loop that runs).</summary>
    public void Play()
    {
        if (Clip == null) return;
        var audio = World.Services.Find<AudioService>();
        if (audio == null) return;
        Stop();
        if (Loop) _loop = audio.StartLoop(Clip, _volume);
        else audio.PlayOneShot(Clip, _volume);
    }

    /// <summary>Plays another clip once at <see cref="Volume"/> × <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(string clip, float volumeScale = 1f) =>
        World.Services.Find<AudioService>()?.PlayOneShot(clip, _volume * volumeScale);

    /// <summary>Stops its loop.</summary>
    public void Stop()
    {
        _loop?.Stop();
        _loop = null;
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }

    /// <inheritdoc />
    protected internal override void OnDisable() => Stop();
}
