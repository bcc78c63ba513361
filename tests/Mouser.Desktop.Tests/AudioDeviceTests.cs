/*
 * Plays a short tone through GameRuntime and DesktopAudio on the real device, and judges the
 * result by voice counts and by the loudness MixedOutputMeter adds up. Each test gets its own
 * runtime and device from the constructor, but the meter is static, so a test resets it just
 * before the stretch it measures. Run advances device and engine together in real time, and
 * RunUntilSilent waits for the sounds to end.
 */
using System.Diagnostics;
using System.Numerics;
using Mouser.Backends.Raylib;
using Mouser.Engine;

namespace Mouser.Desktop.Tests;

/// <summary>
/// The engine's voices through the real sound device (no window needed). Without a
/// sound card these run on an ALSA null device: put <see cref="NullDeviceAsoundrc"/>
/// in $HOME/.asoundrc; with no device at all they are skipped.
/// </summary>
public sealed class AudioDeviceTests : IDisposable
{
    public const string NullDeviceAsoundrc = "pcm.!default {\n    type null\n}\n";

    /// <summary>
    /// At 0.3 s the tone outlasts the short runs that count live voices, and ends well within the
    /// limit of RunUntilSilent.
    /// </summary>
    private static readonly AudioClip Tone = new ClipSynth(0.3f).Tone(0f, 0.3f, 440f, Waveform.Sine, 0.5f).ToClip("tone");

    private readonly Log log = new();
    private readonly CaptureLogSink lines = new();
    private readonly GameRuntime runtime;
    private readonly DesktopAudio audio;

    public AudioDeviceTests()
    {
        // Attached before DesktopAudio is made, so that a line about a missing device is caught
        // for SkipWithoutDevice.
        log.Attach(lines);
        runtime = new GameRuntime(
            PreferenceStore.InMemory(log),
            log,
            new DeviceServices(new ScriptedNetworkService(), new AddressOpener(log, new RecordingAddressLauncher()), new SeededRandom(1), new ScreenInfo(1280, 720)))
        {
            ThrowOnComponentError = true,
        };
        runtime.Scenes.SetBuildList(new[] { new SceneDefinition("Ears", b => b.Create("Camera").AddComponent<AudioListener>()) });
        runtime.Scenes.LoadScene(0);
        runtime.Step(1f / 60f);
        audio = new DesktopAudio(log);
        if (audio.IsReady)
        {
            MixedOutputMeter.Attach();
        }
    }

    public void Dispose()
    {
        // The meter's callback is taken off while the device is still open. Detach does nothing if
        // it was not attached, as when there is no device.
        MixedOutputMeter.Detach();
        audio.Dispose();
    }

    private void SkipWithoutDevice()
    {
        // Checked before the skip: a device that is not ready without having logged it fails the
        // test instead of skipping it.
        Assert.Equal(audio.IsReady, !lines.Contains(DesktopAudio.NoDeviceLine));
        Skip.IfNot(audio.IsReady, "no sound device: for CI write an ALSA null device to $HOME/.asoundrc: " + NullDeviceAsoundrc.Replace('\n', ' '));
    }

    private AudioSource SourceAt(Vector3 position, AudioClip clip, bool loop = false)
    {
        var obj = runtime.CreateObject("Speaker");
        obj.Transform.Position = position;
        return obj.AddComponent<AudioSource>(s =>
        {
            s.PlayOnAwake = false;
            s.Clip = clip;
            s.Loop = loop;
            // Fully spatial, so the position decides the channel; the left and right test depends
            // on it.
            s.SpatialBlend = 1f;
        });
    }

    /// <summary>Runs frames as the window would (device update, then the engine frame) for a stretch of real time.</summary>
    private void Run(double seconds, Func<bool>? until = null)
    {
        // The condition is tested before each frame, so one that holds already runs no frame. The
        // sleep keeps engine time near real time: 0.1 s is about six frames.
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds && !(until?.Invoke() ?? false))
        {
            audio.Update(runtime);
            runtime.Step(1f / 60f);
            Thread.Sleep(16);
        }
    }

    /// <summary>
    /// Waits for both the device's voices and the engine's sources. It gives up after 3 s without
    /// failing, so a test that needs silence must assert it afterwards.
    /// </summary>
    private void RunUntilSilent() => Run(3, () => audio.ActiveVoiceCount == 0 && runtime.Audio.SoundingSources.Count == 0);

    [SkippableFact]
    public void A_sound_to_the_right_of_the_listener_comes_out_of_the_right_channel()
    {
        SkipWithoutDevice();
        MixedOutputMeter.Reset();
        SourceAt(new Vector3(4, 0, 0), Tone).Play();
        Run(0.1);
        Assert.Equal(1, audio.ActiveVoiceCount);
        RunUntilSilent();
        var (left, right) = MixedOutputMeter.Read();
        Assert.True(right > 100, $"the tone never reached the device (right {right:0})");
        Assert.True(right > 10 * left, $"left {left:0}, right {right:0}");
    }

    [SkippableFact]
    public void The_listener_volume_at_zero_silences_what_plays()
    {
        SkipWithoutDevice();
        runtime.Audio.ListenerVolume = 0f;
        MixedOutputMeter.Reset();
        var source = SourceAt(Vector3.Zero, Tone);
        source.Play();
        source.PlayOneShot(Tone);
        Run(0.1);
        // Both voices are live, so the zero sum below shows that they were muted, not that nothing
        // played.
        Assert.Equal(2, audio.ActiveVoiceCount);
        RunUntilSilent();
        var (left, right) = MixedOutputMeter.Read();
        Assert.Equal(0, left + right, 3);
    }

    [SkippableFact]
    public void A_loop_streams_until_stopped_and_the_device_lets_go_of_it()
    {
        SkipWithoutDevice();
        var source = SourceAt(Vector3.Zero, Tone, loop: true);
        source.Play();
        // More than three lengths of the clip, so a sound still there has gone round.
        Run(1.0);
        Assert.True(source.IsPlaying);
        Assert.Equal(1, audio.ActiveVoiceCount);

        MixedOutputMeter.Reset();
        Run(0.5);
        var (left, right) = MixedOutputMeter.Read();
        Assert.True(left > 100 && right > 100, $"the loop fell silent (left {left:0}, right {right:0})");

        source.Stop();
        RunUntilSilent();
        Assert.Equal(0, audio.ActiveVoiceCount);
        // Reset only after the voices have gone, so that the end of the loop is not counted as
        // sound after the stop.
        MixedOutputMeter.Reset();
        Run(0.3);
        Assert.Equal(0, MixedOutputMeter.Read().Left, 3);
    }

    [SkippableFact]
    public void A_held_runtime_pauses_the_device_and_lets_it_go_on_after()
    {
        SkipWithoutDevice();
        var loop = SourceAt(Vector3.Zero, Tone, loop: true);
        loop.Play();
        Run(0.3);

        runtime.Suspended = true;
        // Time for sound already on its way to the device to run out before measuring starts.
        Run(0.2);
        MixedOutputMeter.Reset();
        Run(0.5);
        Assert.Equal(0, MixedOutputMeter.Read().Left, 3);
        // The voice is kept while held, not released, so the loop can go on from it.
        Assert.Equal(1, audio.ActiveVoiceCount);

        runtime.Suspended = false;
        Run(0.2);
        MixedOutputMeter.Reset();
        Run(0.5);
        var (left, right) = MixedOutputMeter.Read();
        Assert.True(left > 100 && right > 100, $"the loop did not come back (left {left:0}, right {right:0})");
        loop.Stop();
        RunUntilSilent();
    }

    [SkippableFact]
    public void One_shots_of_one_clip_overlap_and_each_is_let_go_when_done()
    {
        SkipWithoutDevice();
        var source = SourceAt(Vector3.Zero, Tone);
        for (int i = 0; i < 4; i++)
        {
            source.PlayOneShot(Tone);
        }

        Run(0.05);
        Assert.Equal(4, audio.ActiveVoiceCount);
        RunUntilSilent();
        Assert.Equal(0, audio.ActiveVoiceCount);

        // The aliases go back to the clip and serve the next sounds.
        source.PlayOneShot(Tone);
        Run(0.05);
        Assert.Equal(1, audio.ActiveVoiceCount);
    }
}
