/*
 * Checks which calls the sound service makes to its output, and in what order. A Rig installs its
 * CallLog as the static AudioController.Output, creates the controller in a harness world and runs
 * one step. A test then calls the controller, mostly through its static methods, lets harness time
 * pass and compares the log with the calls it expects. The sound and music switches go through
 * DataManager.Instance, so a Rig must exist before a test plays or switches anything.
 */
using Consts;
using Controllers;
using CoralClash.Tests.Support;

namespace CoralClash.Tests.Services;

/// <summary>The sound service's rules on a bare world: the click rule on real time, looping effects, the effects player's loop and the switches.</summary>
public sealed class AudioRulesTests
{
    private const string Effect = DATA_RESOURCES.AUDIO.SFX_EAT_SUSHI;
    private const string Rush = DATA_RESOURCES.AUDIO.SFX_FISH_RUSH;

    /// <summary>Every call the service makes to its output, in order.</summary>
    private sealed class CallLog : IAudioOutput
    {
        /// <summary>
        /// Entries hold the kind of call and the clip, such as "shot " plus the clip path. The
        /// volume is dropped, so no test here notices a change of volume.
        /// </summary>
        public readonly List<string> Calls = new();
        public void PlayOneShot(string clip, float volume) => Calls.Add("shot " + clip);
        public void PlayLoop(string clip, float volume) => Calls.Add("loop " + clip);
        public void StopLoop(string clip) => Calls.Add("stop " + clip);
        public void StopAllLoops() => Calls.Add("stop all");
        public int Count(string call) => Calls.FindAll(c => c == call).Count;
    }

    private sealed class Rig : IDisposable
    {
        public readonly MatchHarness H = new();
        public readonly CallLog Out = new();
        public readonly AudioController Audio;

        /// <summary>
        /// Output is set before Create, so calls made from the controller's creation onwards land
        /// in this log. The single step then runs the world once before the test starts.
        /// </summary>
        public Rig()
        {
            AudioController.Output = Out;
            Audio = AudioController.Create(H.World);
            H.Step();
        }

        /// <summary>
        /// Setting the flag is followed by SaveSetting, and the tests look at the output straight
        /// after this method without running a frame. The controller therefore has to react inside
        /// these calls.
        /// </summary>
        public void Sound(bool on)
        {
            DataManager.Instance.SettingData.Sound = on;
            DataManager.Instance.SaveSetting();
        }

        public void Music(bool on)
        {
            DataManager.Instance.SettingData.Music = on;
            DataManager.Instance.SaveSetting();
        }

        public void Dispose() => H.Dispose();
    }

    [Theory]
    // first sound, second sound and the real seconds between them (−1: none), the clips heard in order
    [InlineData("click", "effect", 0.04f, "effect")]
    [InlineData("effect", "click", 0.04f, "effect")]
    [InlineData("click", "effect", 0.10f, "click,effect")]
    [InlineData("effect", "click", 0.10f, "effect,click")]
    [InlineData("click", null, -1f, "click")]
    public void A_click_is_dropped_when_another_effect_starts_within_0_07_s_before_or_after_it_also_with_time_stopped(
        string first, string? second, float gap, string heard)
    {
        using var rig = new Rig();
        // Scaled time stands still for the whole test, so a click can only come out if its wait
        // runs on real time. A wait on scaled time would never end and the lone click would stay
        // unheard.
        rig.H.World.Time.TimeScale = 0f;
        static string Clip(string s) => s == "click" ? AudioController.ClickClip : Effect;
        AudioController.PlayOneShot(Clip(first));
        if (second != null)
        {
            // A gap of 0.04 s lies inside the 0.07 s window: a click played first is still held
            // back when the effect starts, and is dropped. At 0.10 s that click has already gone
            // out, so both are heard.
            rig.H.RunFor(gap);
            AudioController.PlayOneShot(Clip(second));
        }
        else
        {
            // A lone click is held back to see whether an effect follows. After 0.06 s, just short
            // of the window, nothing may have reached the output; the 0.2 s below then lets it
            // out.
            rig.H.RunFor(0.06f);
            Assert.Empty(rig.Out.Calls);
        }
        rig.H.RunFor(0.2f);
        // "click,effect" becomes two "shot" entries in that order, so the comparison covers the
        // order and the absence of extra calls.
        var expected = heard.Split(',').Select(s => "shot " + Clip(s)).ToArray();
        Assert.Equal(expected, rig.Out.Calls);
        // The run statistic counts sounds that were really played: "click" then "effect" at 0.04 s
        // gives 1, not 2.
        Assert.Equal(expected.Length, Shoal.Diagnostics.RunStats.Of(rig.H.World).Get(AudioController.SfxPlayedName));
    }

    [Fact]
    public void With_sound_off_nothing_plays_and_no_loop_is_added()
    {
        using var rig = new Rig();
        rig.Sound(false);
        AudioController.PlayOneShot(Effect);
        AudioController.PlayOneShot(AudioController.ClickClip);
        AudioController.PlayLoopSoundEffect(Rush);
        // The wait is longer than a click is held back, so a click that was only delayed would
        // show up in the log.
        rig.H.RunFor(0.3f);
        Assert.Empty(rig.Out.Calls);
        Assert.Empty(rig.Audio.SoundEffectLoop);
    }

    [Fact]
    public void A_looping_effect_started_twice_or_stopped_and_started_within_a_clip_has_one_repetition()
    {
        using var rig = new Rig();
        AudioController.PlayLoopSoundEffect(Rush);
        AudioController.PlayLoopSoundEffect(Rush);
        // The second start finds the clip already looping and makes no call to the output.
        Assert.Equal(1, rig.Out.Count("loop " + Rush));
        AudioController.StopLoopSoundEffect(Rush);
        AudioController.PlayLoopSoundEffect(Rush);
        // A second of running gives a repetition left over from the first start time to show
        // itself as an extra call.
        rig.H.RunFor(1f);
        Assert.Equal(new[] { "loop " + Rush, "stop " + Rush, "loop " + Rush }, rig.Out.Calls);
        Assert.Equal(new[] { Rush }, rig.Audio.SoundEffectLoop);
    }

    [Fact]
    public void Turning_sound_off_silences_a_running_repetition_and_on_brings_it_back()
    {
        using var rig = new Rig();
        AudioController.PlayLoopSoundEffect(Rush);
        rig.Sound(false);
        // The last entry is read without running a frame, so the stop must come with the settings
        // change itself.
        Assert.Equal("stop " + Rush, rig.Out.Calls[^1]);
        // No new PlayLoopSoundEffect call is made: the clip stayed in SoundEffectLoop while sound
        // was off, and that is what lets it return.
        rig.Sound(true);
        Assert.Equal("loop " + Rush, rig.Out.Calls[^1]);
        AudioController.StopAllLoopSoundEffect();
        Assert.Empty(rig.Audio.SoundEffectLoop);
    }

    [Fact]
    public void Music_off_stops_the_effects_players_loop_and_on_restarts_it()
    {
        using var rig = new Rig();
        // This instance method drives the effects player's own loop, which follows the Music
        // switch, unlike the loops started by PlayLoopSoundEffect, which follow Sound.
        rig.Audio.PlayLoop(Rush, 0.5f);
        Assert.True(rig.Audio.IsEffectsPlaying);
        rig.Music(false);
        Assert.False(rig.Audio.IsEffectsPlaying);
        Assert.Equal("stop " + Rush, rig.Out.Calls[^1]);
        rig.Music(true);
        Assert.True(rig.Audio.IsEffectsPlaying);
        Assert.Equal(new[] { "loop " + Rush, "stop " + Rush, "loop " + Rush }, rig.Out.Calls);
    }

    [Fact]
    public void An_unknown_clip_plays_nothing()
    {
        using var rig = new Rig();
        Assert.False(rig.Audio.CheckClipExist("Audios/sfx_NoSuchSound"));
        AudioController.PlayOneShot("Audios/sfx_NoSuchSound");
        rig.H.RunFor(0.2f);
        Assert.Empty(rig.Out.Calls);
        // A known clip must be found, so the check above cannot pass merely because every lookup
        // fails.
        Assert.True(rig.Audio.CheckClipExist(Effect));
    }

    [Fact]
    public void Effects_and_clicks_allocate_nothing_per_call()
    {
        using var rig = new Rig();
        rig.H.RunFor(0.2f);
        // CallLog builds a string for each call, which would be counted below, so a silent output
        // takes its place before measuring.
        AudioController.Output = new SilentAudioOutput();
        // One effect and one click run beforehand, so first-call costs such as JIT compilation
        // stay out of the measurement.
        AudioController.PlayOneShot(Effect);
        AudioController.PlayOneShot(AudioController.ClickClip);
        rig.H.RunFor(0.2f);
        // The lowest of up to three attempts counts, because a one-off allocation can spoil a
        // single attempt. Readings of 8192 and then 0 end the loop after two attempts and pass,
        // while an allocation made on each call would show in all three.
        long fewest = long.MaxValue;
        for (int attempt = 0; attempt < 3 && fewest > 0; attempt++)
        {
            // The counter covers the current thread only, so tests running on other threads do not
            // disturb it.
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 50; i++)
            {
                AudioController.PlayOneShot(Effect);
                AudioController.PlayOneShot(AudioController.ClickClip);
            }
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, fewest);
    }
}
