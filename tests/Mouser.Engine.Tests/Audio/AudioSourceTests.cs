/*
 * Checks the playback control of an AudioSource: how long voices last, and what Play, PlayOneShot,
 * Stop, looping and deactivation do to them. Most tests share the silent Speaker source from the
 * constructor, start clips on it and count frames until playback ends. Voices is the list of what
 * is sounding now, so a test that needs a voice's final state keeps a reference before stopping
 * it.
 */
using System.Numerics;

namespace Mouser.Engine.Tests;

public sealed class AudioSourceTests
{
    // Half a second at 60 frames per second: 30 frames.
    private static readonly AudioClip HalfSecond = new("tone", new float[11025], 22050);
    /// <summary>
    /// 2205 samples at 22050 per second last 0.1 s, or 6 frames.
    /// </summary>
    private static readonly AudioClip Tick = new("tick", new float[2205], 22050);

    private readonly DeviceTestRuntime rig;
    private readonly AudioSource source;

    /// <summary>
    /// xUnit makes a new instance per test, so the source starts fresh each time. The scene builder
    /// runs within the runtime's constructor, which is why built is set before it is read.
    /// </summary>
    public AudioSourceTests()
    {
        AudioSource? built = null;
        rig = new DeviceTestRuntime(b => built = b.Create("Speaker").AddComponent<AudioSource>(s => s.PlayOnAwake = false));
        source = built!;
    }

    [Fact]
    public void A_clip_plays_for_its_length_of_real_time_even_while_the_game_is_paused()
    {
        // A time scale of 0 freezes game time, yet the clip must still end after 30 frames because
        // voices advance by real time.
        rig.Runtime.Time.TimeScale = 0f;
        source.Clip = HalfSecond;
        source.Play();
        Assert.True(source.IsPlaying);
        Assert.Contains(source, rig.Runtime.Audio.SoundingSources);
        Assert.Equal(30, rig.FramesUntil(() => !source.IsPlaying));
        Assert.Empty(rig.Runtime.Audio.SoundingSources);
    }

    [Fact]
    public void Pitch_changes_how_long_a_clip_lasts()
    {
        source.Clip = HalfSecond;
        source.Pitch = 2f;
        source.Play();
        // Double pitch uses up the samples twice as fast, halving 30 frames to 15.
        Assert.Equal(15, rig.FramesUntil(() => !source.IsPlaying));
    }

    [Fact]
    public void A_looping_clip_plays_on_and_wraps_its_time()
    {
        source.Clip = HalfSecond;
        source.Loop = true;
        source.Play();
        // 45 frames are 0.75 s, one full pass of 0.5 s plus 0.25 s of the next.
        rig.Step(45);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.25f, source.PlaybackTime, 2);

        // Clearing Loop lets the current pass finish, so the remaining 0.25 s takes 15 frames.
        source.Loop = false;
        Assert.Equal(15, rig.FramesUntil(() => !source.IsPlaying));
    }

    [Fact]
    public void One_shots_overlap_the_main_clip_and_each_other_and_stop_stops_them_all()
    {
        source.Clip = HalfSecond;
        source.Play();
        source.PlayOneShot(Tick, 0.5f);
        source.PlayOneShot(Tick);
        Assert.Equal(3, source.Voices.Count);
        // Seven frames outlast both ticks but not the main clip.
        rig.Step(7);
        Assert.Single(source.Voices); // a tick is 0.1 s
        var main = source.Voices[0];

        source.PlayOneShot(Tick);
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.True(main.WasStopped);
        Assert.False(main.IsPlaying);
    }

    [Fact]
    public void Play_restarts_the_main_clip_without_cutting_one_shots()
    {
        source.Clip = HalfSecond;
        source.Play();
        // The one-shot uses the longer clip so that it is still sounding after 20 frames, when the
        // second Play must replace the main voice and leave this one alone.
        source.PlayOneShot(HalfSecond);
        rig.Step(20);
        var first = source.Voices.Single(v => !v.IsOneShot);
        source.Play();
        Assert.True(first.WasStopped);
        Assert.Equal(2, source.Voices.Count);
        Assert.Equal(0f, source.PlaybackTime);
    }

    [Fact]
    public void A_source_falls_silent_when_deactivated_or_destroyed_and_will_not_play_while_inactive()
    {
        source.Clip = HalfSecond;
        source.Play();
        var voice = source.Voices[0];
        source.SceneObject.SetActive(false);
        Assert.False(source.IsPlaying);
        Assert.True(voice.WasStopped);

        // Both calls are made while the object is inactive and must leave no voice behind, not
        // even one that waits for reactivation.
        source.Play();
        source.PlayOneShot(Tick);
        Assert.False(source.IsPlaying);

        source.SceneObject.SetActive(true);
        source.Play();
        rig.Runtime.Destroy(source.SceneObject);
        rig.Step();
        Assert.False(source.IsPlaying);
        Assert.Empty(rig.Runtime.Audio.SoundingSources);
    }

    [Fact]
    public void Play_on_awake_starts_the_clip_when_the_scene_loads()
    {
        AudioSource? music = null;
        var other = new DeviceTestRuntime(b => music = b.Create("Music").AddComponent<AudioSource>(s =>
        {
            s.Clip = HalfSecond;
            s.Loop = true;
        }));
        // No frame has been stepped yet, so loading the scene alone started the clip.
        Assert.True(music!.IsPlaying);
        // 100 frames are more than three passes of the clip, so it plays on only because Loop is
        // set.
        other.Step(100);
        Assert.True(music.IsPlaying);
    }

    [Fact]
    public void Playing_nothing_is_harmless()
    {
        source.Play();
        source.PlayOneShot(null);
        Assert.False(source.IsPlaying);
    }
}
