/*
 * Checks the loudness, pan and hold state that the audio mix gives to playing voices. SourceAt
 * creates a source at a position and starts it, a step runs the mix, and the tests then read Gain,
 * Pan or Time from the source's voices. Nothing is heard: the clips are silent and only the
 * computed values matter. The expected distances rely on the listener on the Camera object staying
 * at the origin.
 */
using System.Numerics;

namespace Mouser.Engine.Tests;

public sealed class AudioMixTests
{
    /// <summary>
    /// Ten seconds outlasts the frames stepped in these tests, so a voice does not run out before
    /// its values are read.
    /// </summary>
    private static readonly AudioClip Clip = new("long", new float[22050 * 10], 22050);

    private readonly DeviceTestRuntime rig = new(b =>
    {
        b.Create("Camera").AddComponent<AudioListener>();
    });

    /// <summary>
    /// Settings go in through the AddComponent callback so that they are in place before the
    /// component wakes. With PlayOnAwake off, the Play call below starts the only voice, which the
    /// tests read as Voices[0].
    /// </summary>
    private AudioSource SourceAt(Vector3 position, float blend, float min = 1f, float max = 500f, AudioRolloff rolloff = AudioRolloff.Logarithmic)
    {
        var obj = rig.Runtime.CreateObject("Sound");
        obj.Transform.Position = position;
        var s = obj.AddComponent<AudioSource>(a =>
        {
            a.PlayOnAwake = false;
            a.Clip = Clip;
            a.SpatialBlend = blend;
            a.MinDistance = min;
            a.MaxDistance = max;
            a.Rolloff = rolloff;
        });
        s.Play();
        return s;
    }

    /// <summary>
    /// Logarithmic gain is minimum over distance, 2 / 8 = 0.25, and stays at 2 / 20 = 0.1 beyond
    /// the maximum. Linear gain falls from 1 at 2 to 0 at 20, so 11 gives (20 - 11) / (20 - 2) =
    /// 0.5.
    /// </summary>
    [Theory]
    [InlineData(AudioRolloff.Logarithmic, 0.5f, 1f)]
    [InlineData(AudioRolloff.Logarithmic, 2f, 1f)]
    [InlineData(AudioRolloff.Logarithmic, 8f, 0.25f)]
    [InlineData(AudioRolloff.Logarithmic, 40f, 0.1f)] // no further fading past the maximum: as at 20
    [InlineData(AudioRolloff.Linear, 2f, 1f)]
    [InlineData(AudioRolloff.Linear, 11f, 0.5f)]
    [InlineData(AudioRolloff.Linear, 25f, 0f)]
    public void Distance_fades_a_placed_sound_by_its_rolloff(AudioRolloff rolloff, float distance, float expected)
    {
        var s = SourceAt(new Vector3(0, 0, distance), blend: 1f, min: 2f, max: 20f, rolloff);
        rig.Step();
        Assert.Equal(expected, s.Voices[0].Gain, 3);
        Assert.Equal(expected, s.DistanceGain(distance), 3);
    }

    /// <summary>
    /// At distance 10 with a minimum of 1 the placed gain is 0.1 and the unplaced gain is 1, so an
    /// even blend gives (1 + 0.1) / 2 = 0.55.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.5f, 0.55f)]
    [InlineData(1f, 0.1f)]
    public void Spatial_blend_mixes_between_unplaced_and_placed(float blend, float expected)
    {
        var s = SourceAt(new Vector3(0, 0, 10), blend);
        rig.Step();
        Assert.Equal(expected, s.Voices[0].Gain, 3);
    }

    [Fact]
    public void The_listener_volume_volume_and_volume_scale_multiply_and_follow_changes()
    {
        var s = SourceAt(Vector3.Zero, blend: 0f);
        s.Volume = 0.5f;
        // The one-shot's own scale multiplies the source volume, 0.5 * 0.5 = 0.25, and its voice
        // is listed after the main one.
        s.PlayOneShot(Clip, 0.5f);
        rig.Step();
        Assert.Equal(new[] { 0.5f, 0.25f }, s.Voices.Select(v => v.Gain));

        rig.Runtime.Audio.ListenerVolume = 0f;
        rig.Step();
        Assert.All(s.Voices, v => Assert.Equal(0f, v.Gain));
        Assert.True(s.IsPlaying); // silenced, not stopped

        // Out-of-range volumes are clamped to 1. With the listener audible again, the zero gain
        // that follows can come only from Mute.
        rig.Runtime.Audio.ListenerVolume = 7f;
        Assert.Equal(1f, rig.Runtime.Audio.ListenerVolume);
        s.Mute = true;
        rig.Step();
        Assert.Equal(0f, s.Voices[0].Gain);
    }

    [Fact]
    public void A_voice_started_after_the_mix_already_has_its_loudness()
    {
        rig.Runtime.Audio.ListenerVolume = 0.5f;
        var s = SourceAt(Vector3.Zero, blend: 0f);
        // No step comes between Play and this check, so the gain must be worked out when the voice
        // starts; otherwise it would begin at the wrong loudness for a frame.
        Assert.Equal(0.5f, s.Voices[0].Gain);
    }

    [Fact]
    public void Placed_sounds_pan_towards_their_side_of_the_listener()
    {
        // One source lies fully to the side, one diagonally ahead and one straight ahead. The
        // diagonal one gets a loose bound, as only its side and a clear strength matter.
        var right = SourceAt(new Vector3(5, 0, 0), blend: 1f);
        var left = SourceAt(new Vector3(-5, 0, 5), blend: 1f);
        var ahead = SourceAt(new Vector3(0, 0, 5), blend: 1f);
        rig.Step();
        Assert.Equal(1f, right.Voices[0].Pan, 3);
        Assert.True(left.Voices[0].Pan < -0.5f);
        Assert.Equal(0f, ahead.Voices[0].Pan, 3);

        // Turn the listener round: what was on the right is now on the left.
        rig.Runtime.Find("Camera")!.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        rig.Step();
        Assert.Equal(-1f, right.Voices[0].Pan, 3);
    }

    [Fact]
    public void Without_a_listener_placed_sounds_play_unfaded()
    {
        // Switching off the camera object removes the listener. With one present, the gain at
        // distance 100 would be 0.01, so a gain of 1 shows that distance is ignored.
        rig.Runtime.Find("Camera")!.SetActive(false);
        var s = SourceAt(new Vector3(0, 0, 100), blend: 1f);
        rig.Step();
        Assert.Null(rig.Runtime.Audio.Listener);
        Assert.Equal(1f, s.Voices[0].Gain);
    }

    [Fact]
    public void A_one_shot_at_a_point_is_a_temporary_placed_object_gone_after_the_clip()
    {
        var clip = new AudioClip("squeak", new float[22050], 22050);
        var source = rig.Runtime.Audio.PlayClipAtPoint(clip, new Vector3(3, 0, 4), volume: 0.8f, minDistance: 20f);
        var obj = source.SceneObject;
        Assert.Equal("One shot audio", obj.Name);
        Assert.Equal(new Vector3(3, 0, 4), obj.Transform.Position);
        Assert.Equal((0.8f, 20f, 1f), (source.Volume, source.MinDistance, source.SpatialBlend));
        Assert.True(source.IsPlaying);
        rig.Step();
        Assert.Equal(0.8f, source.Voices[0].Gain, 3); // within the minimum distance

        // The one-second clip lasts 60 frames and one has already been stepped; the window leaves
        // room for the frame in which the object's destruction takes effect.
        int frames = rig.FramesUntil(() => obj.IsDestroyed);
        Assert.InRange(frames, 59, 61);
        Assert.Null(rig.Runtime.Find("One shot audio"));
    }

    [Fact]
    public void A_suspended_runtime_holds_the_voices_where_they_were_and_lets_them_go_on_after()
    {
        var music = SourceAt(Vector3.Zero, blend: 0f);
        rig.Step();
        rig.Step();
        double before = music.Voices[0].Time;
        Assert.True(before > 0);

        rig.Runtime.Suspended = true;
        rig.Step(30);
        Assert.True(rig.Runtime.Audio.IsHeld);
        Assert.True(music.Voices[0].IsPaused);
        Assert.Equal(before, music.Voices[0].Time);

        // What starts during the hold (a scene loaded behind the ad) waits at its start.
        var later = SourceAt(Vector3.Zero, blend: 0f);
        rig.Step(5);
        Assert.True(later.Voices[0].IsPaused);
        Assert.Equal(0, later.Voices[0].Time);

        rig.Runtime.Suspended = false;
        rig.Step();
        Assert.False(rig.Runtime.Audio.IsHeld);
        Assert.All(new[] { music, later }, s => Assert.False(s.Voices[0].IsPaused));
        Assert.True(music.Voices[0].Time > before);
        // One frame after the hold the time may have moved only slightly. Catching up on the 35
        // suspended frames would add more than 0.5 s and break this bound.
        Assert.True(music.Voices[0].Time < before + 0.1);
        Assert.True(later.Voices[0].Time > 0);
    }
}
