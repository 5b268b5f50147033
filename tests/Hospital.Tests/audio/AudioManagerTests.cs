/*
 * Runs the audio manager in a headless engine and judges it by the audio system's list of
 * one-shots and by the music source, not by audible output. Most tests begin with Start, which
 * creates the manager and steps one frame so that it is ready. After that, time moves only through
 * host.Step, so frame counts stand for exact delays: six frames are 0.6 s.
 */
using Hospital.Audio;
using Hospital.Core;
using Hospital.Data;
using Hospital.Platform;

namespace Hospital.Tests.Audio;

public class AudioManagerTests
{
    // A tenth of a second a frame keeps the timings of the cases exact.
    static (HeadlessHost host, AudioManager audio) Start()
    {
        var host = new HeadlessHost(0.1f);
        var audio = AudioManager.Create();
        host.Step();
        return (host, audio);
    }

    /// <summary>
    /// Muted effects are counted too, since they are listed with a gain of 0.
    /// </summary>
    static int Plays(HeadlessHost host, string clip)
    {
        int n = 0;
        foreach (var s in host.Engine.GetSystem<AudioSystem>().OneShots) if (s.Clip.Name == clip) n++;
        return n;
    }

    [Theory]
    [InlineData(3, 1)] // 0.3 s later: refused
    [InlineData(6, 2)] // 0.6 s later: played
    public void The_same_effect_is_refused_within_half_a_second(int framesApart, int expectedPlays)
    {
        var (host, audio) = Start();
        audio.PlaySfx("sound_nhat_tien");
        host.Step(framesApart);
        audio.PlaySfx("sound_nhat_tien");
        Assert.Equal(expectedPlays, Plays(host, "sound_nhat_tien"));
        // Another name is not held back by it.
        audio.PlaySfx("sound_tha_tien");
        Assert.Equal(1, Plays(host, "sound_tha_tien"));
    }

    [Fact]
    public void An_upgrade_waiting_for_its_delay_keeps_a_second_one_out_but_still_moves_the_camera()
    {
        var (host, audio) = Start();
        int cameraMoves = 0;
        // The camera action does not wait for the sound's one-second delay: both calls are already
        // counted 0.7 s after the first.
        audio.PlaySfx(AudioManager.upgrade, 1f, true, false, 1f, () => cameraMoves++);
        Assert.True(audio.IsPlayingUpgrade);
        host.Step(7);
        // Past the rate limit, but the first one still waits: no sound, only the camera.
        audio.PlaySfx(AudioManager.upgrade, 1f, true, false, 1f, () => cameraMoves++);
        Assert.Equal(2, cameraMoves);
        host.Step(4); // 1.1 s: the first has sounded
        // Two calls gave one sound, so the second request was dropped and not queued behind the
        // first.
        Assert.Equal(1, Plays(host, "upgrade"));
        Assert.False(audio.IsPlayingUpgrade);
        host.Step(1); // 1.2 s after the first
        audio.PlaySfx(AudioManager.upgrade, 1f, true, false, 1f, () => cameraMoves++);
        // Eleven frames cover the one-second delay with a frame to spare.
        host.Step(11);
        Assert.Equal(2, Plays(host, "upgrade"));
        Assert.Equal(3, cameraMoves);
    }

    [Fact]
    public void Other_effects_never_call_the_camera_action_and_wait_for_their_delay()
    {
        var (host, audio) = Start();
        int calls = 0;
        audio.PlaySfx("sound_star", 1f, true, false, 0.1f, () => calls++);
        Assert.Equal(0, Plays(host, "sound_star"));
        // The delay is one frame long; the second frame gives it room to elapse.
        host.Step(2);
        Assert.Equal(1, Plays(host, "sound_star"));
        Assert.Equal(0, calls);
    }

    [Theory]
    [InlineData(true, true, 0.15f, 1f)]
    [InlineData(false, false, 0f, 0f)]
    public void The_saved_switches_set_the_volumes_at_start_and_the_music_starts_either_way(bool musicOn, bool soundOn, float music, float effects)
    {
        // Start is not used here, because the switches must be in the user data before the manager
        // is created.
        var host = new HeadlessHost(0.1f);
        Game.Launch();
        var user = Game.Data.Load<UserData>();
        user.musicOn = musicOn;
        user.soundOn = soundOn;
        var audio = AudioManager.Create();
        host.Step();

        var bgm = audio.m_BgmSource!;
        Assert.Equal("music_background_2", bgm.Clip?.Name);
        // The track runs even when muted, so switching music on later only has to raise the
        // volume.
        Assert.True(bgm.ClipStarted);
        Assert.Equal(music, bgm.Volume, 0.0001f);
        audio.PlaySfx("be_do2");
        var shot = host.Engine.GetSystem<AudioSystem>().OneShots[^1];
        Assert.Equal("be_do2", shot.Clip.Name);
        Assert.Equal(effects, shot.Gain, 0.0001f);
    }

    [Fact]
    public void Switching_sound_back_on_reaches_the_next_effect_and_music_off_silences_the_track_at_once()
    {
        var (host, audio) = Start();
        AudioManager.ChangeSFXSound(false);
        audio.PlaySfx("be_do2");
        AudioManager.ChangeSFXSound(true);
        // Takes the repeat past the half-second limit; otherwise it would be refused and only the
        // muted play would be listed.
        host.Step(6);
        audio.PlaySfx("be_do2");
        var shots = host.Engine.GetSystem<AudioSystem>().OneShots;
        // The first play keeps its gain of 0 after the switch is turned back on, so a change
        // applies only to effects started later.
        Assert.Equal(new[] { 0f, 1f }, shots.Where(s => s.Clip.Name == "be_do2").Select(s => s.Gain));

        AudioManager.ChangeBGSound(false);
        Assert.Equal(0f, audio.m_BgmSource!.Volume);
        AudioManager.ChangeBGSound(true);
        Assert.Equal(0.15f, audio.m_BgmSource.Volume, 0.0001f);
    }

    [Fact]
    public void Playing_the_track_already_loaded_only_resumes_it()
    {
        var (host, audio) = Start();
        var bgm = audio.m_BgmSource!;
        var clip = bgm.Clip;
        // The serial tells a restart from a resume: it must stay the same while the track plays,
        // and rise by one when the track is played again after a stop.
        int serial = bgm.PlaySerial;
        host.Step(5);
        audio.PlayBgm("music_background_2", 0.3f);
        Assert.Equal(serial, bgm.PlaySerial); // still playing: not restarted
        Assert.True(bgm.Time > 0f);

        audio.StopBgm(false);
        audio.PlayBgm("music_background_2", 0.3f);
        Assert.Same(clip, bgm.Clip);
        Assert.True(bgm.IsPlaying);
        Assert.Equal(serial + 1, bgm.PlaySerial);
    }

    [Fact]
    public void A_missing_clip_is_logged_once_and_then_plays_nothing()
    {
        var lines = new List<(LogLevel, string)>();
        // A named local function, so that the same handler can be removed in the finally block.
        // Log.Line is static and would otherwise keep calling it during later tests.
        void Collect(LogLevel level, string line) => lines.Add((level, line));
        Log.Line += Collect;
        try
        {
            var (host, audio) = Start();
            audio.PlaySfx("no_such_sound");
            // Lets the half-second limit pass, so the second request is not simply refused as a
            // repeat.
            host.Step(6);
            audio.PlaySfx("no_such_sound");
            Assert.Single(lines, l => l.Item1 == LogLevel.Error && l.Item2 == "audioclip not found Sounds/Sfx/no_such_sound");
            // The failed lookup is remembered under its name, which goes with the error appearing
            // only once for two requests.
            Assert.True(audio.IsCached("no_such_sound"));
            Assert.Empty(host.Engine.GetSystem<AudioSystem>().OneShots);
        }
        finally
        {
            Log.Line -= Collect;
        }
    }

    [Fact]
    public void A_second_manager_removes_itself()
    {
        var (host, audio) = Start();
        var second = new SceneObject("Other").AddComponent<AudioManager>();
        host.Step();
        // The duplicate's whole scene object is destroyed, not just the component, so anything
        // else on that object goes with it.
        Assert.True(second.SceneObject.IsDestroyed);
        Assert.Same(audio, AudioManager.instance);
    }
}
