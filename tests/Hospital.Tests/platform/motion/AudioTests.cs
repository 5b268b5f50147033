/*
 * Checks the sound model without a sound device: clips found by path, sources that play, pause and
 * loop, and the queue of one-shots. Sources report to AudioSystem.Current, where one-shots wait
 * until DrainOneShots takes them, and the headless host moves playing time on by 0.1 s a step.
 * Clips built in the tests have lengths chosen so that a step count falls clearly before or after
 * their end.
 */
using Hospital.Platform;

namespace Hospital.Tests.Platform.Motion;

public class AudioTests
{
    readonly HeadlessHost host = new(0.1f);

    /// <summary>
    /// The source depends on the host field having been created first, since AudioSystem.Current is
    /// reached through the running engine.
    /// </summary>
    static AudioSource Source() => new SceneObject("sfx").AddComponent<AudioSource>();

    [Fact]
    public void Every_game_sound_is_known_to_a_fresh_registry_under_its_folder()
    {
        var r = new ResourceRegistry();
        foreach (var name in new[] { "click_button", "level_up4", "upgrade", "sound_nangcapxongphong", "sound_star", "sound_nhat_tien", "sound_tha_tien", "be_do2" })
        {
            var clip = r.LoadClip("Sounds/Sfx/" + name);
            Assert.NotNull(clip);
            Assert.Equal(name, clip!.Name);
            Assert.True(clip.Length > 0f);
        }
        var music = r.LoadClip("Sounds/Bgm/music_background_2");
        Assert.NotNull(music);
        Assert.InRange(music!.Length, 16f, 30f);
    }

    [Fact]
    public void One_shots_queue_with_source_volume_times_their_scale()
    {
        var s = Source();
        s.Volume = 0.5f;
        var clip = host.Engine.Resources.LoadClip("Sounds/Sfx/sound_nhat_tien")!;
        s.PlayOneShot(clip, 0.8f);
        // Muting does not keep a one-shot out of the queue; it enters with gain 0. The first keeps
        // the gain from when it was played, 0.5 * 0.8 = 0.4.
        s.Mute = true;
        s.PlayOneShot(clip, 1f);

        var shots = AudioSystem.Current.OneShots;
        Assert.Equal(2, shots.Count);
        Assert.Same(clip, shots[0].Clip);
        Assert.Same(s, shots[0].Source);
        Assert.Equal(0.4f, shots[0].Gain, 4);
        Assert.Equal(0f, shots[1].Gain);

        var taken = new List<AudioOneShot>();
        AudioSystem.Current.DrainOneShots(taken);
        Assert.Equal(2, taken.Count);
        Assert.Empty(AudioSystem.Current.OneShots);
        // The total counts what was ever queued, so draining does not lower it.
        Assert.Equal(2, AudioSystem.Current.TotalOneShots);
    }

    [Fact]
    public void A_one_shot_plays_for_the_length_of_its_clip()
    {
        var s = Source();
        s.PlayOneShot(new AudioClip("pop", 0.25f));
        Assert.True(s.IsPlaying);
        // Two steps reach 0.2 s of the 0.25 s clip; the third passes its end.
        host.Step(2);
        Assert.True(s.IsPlaying);
        host.Step(1);
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void A_clip_ends_after_its_length_unless_it_loops()
    {
        var once = Source();
        once.Clip = new AudioClip("tune", 1f);
        once.Play();
        var looped = Source();
        looped.Clip = new AudioClip("tune", 1f);
        looped.Loop = true;
        looped.Play();

        host.Step(9);
        Assert.True(once.IsPlaying);
        Assert.Equal(0.9f, once.Time, 3);
        // Eleven steps make 1.1 s: the plain source has ended, and the looped one has wrapped
        // round to 0.1.
        host.Step(2);
        Assert.False(once.IsPlaying);
        Assert.True(looped.IsPlaying);
        Assert.Equal(0.1f, looped.Time, 3);
    }

    [Fact]
    public void Play_restarts_and_stop_pause_behave()
    {
        var s = Source();
        s.Play(); // no clip: nothing
        Assert.False(s.IsPlaying);

        s.Clip = new AudioClip("tune", 2f);
        s.Play();
        // Only Play raises the serial. Pause and UnPause in between leave it alone, so the second
        // Play is exactly one higher.
        int serial = s.PlaySerial;
        host.Step(5);
        s.Pause();
        Assert.False(s.IsPlaying);
        Assert.True(s.IsPaused);
        host.Step(5);
        // Still the 0.5 s from before the pause, although five more steps have run.
        Assert.Equal(0.5f, s.Time, 3);
        s.UnPause();
        Assert.True(s.IsPlaying);
        s.Play();
        Assert.Equal(serial + 1, s.PlaySerial);
        Assert.Equal(0f, s.Time);

        s.PlayOneShot(new AudioClip("pop", 1f));
        // Stop ends the one-shot as well: the pop has its full second left, yet the source no
        // longer counts as playing.
        s.Stop();
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void Switching_a_source_off_silences_it()
    {
        var s = Source();
        s.Clip = new AudioClip("tune", 5f);
        s.Loop = true;
        s.Play();
        s.SceneObject.SetActive(false);
        Assert.False(s.IsPlaying);
        // While its object is off, the source ignores Play and PlayOneShot, and nothing reaches
        // the queue. It stays registered until it is destroyed.
        s.Play();
        s.PlayOneShot(new AudioClip("pop", 1f));
        Assert.False(s.IsPlaying);
        Assert.Empty(AudioSystem.Current.OneShots);
        Assert.Contains(s, AudioSystem.Current.Sources);
        s.SceneObject.Destroy();
        host.Step();
        Assert.DoesNotContain(s, AudioSystem.Current.Sources);
    }

    [Fact]
    public void Time_scale_does_not_slow_sound()
    {
        var s = Source();
        s.Clip = new AudioClip("tune", 1f);
        s.Play();
        // Sound runs on unscaled time: with the game's time at zero, five steps still advance the
        // clip by 0.5 s.
        Time.TimeScale = 0f;
        host.Step(5);
        Assert.Equal(0.5f, s.Time, 3);
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(2f, 1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(0.3f, 0.3f)]
    public void Volume_is_kept_between_zero_and_one(float set, float expected)
    {
        // NaN needs its own case, since it compares false with both bounds and an ordinary clamp
        // would let it through.
        var s = Source();
        s.Volume = set;
        Assert.Equal(expected, s.Volume);
    }

    [Fact]
    public void The_queue_stays_bounded_when_nobody_takes_it()
    {
        var s = Source();
        var clip = new AudioClip("tick", 0.01f);
        // Overfills the queue threefold with no one draining it. The queue must stay within its
        // limit, while the total still counts the one-shots that were not kept.
        for (int i = 0; i < AudioSystem.QueueLimit * 3; i++) s.PlayOneShot(clip);
        Assert.True(AudioSystem.Current.OneShots.Count <= AudioSystem.QueueLimit);
        Assert.Equal(AudioSystem.QueueLimit * 3, AudioSystem.Current.TotalOneShots);
    }
}
