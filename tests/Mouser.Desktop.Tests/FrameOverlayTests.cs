/*
 * Opens a small window on an empty scene, taps F3 through a scripted input source and looks at the
 * overlay after each frame. Without a display both fields stay null and the test is skipped.
 */
using Mouser.Backends.Raylib;
using Mouser.Engine;
using Xunit;

namespace Mouser.Desktop.Tests;

/// <summary>The frame-time overlay comes and goes with F3, from the keyboard or a script.</summary>
public sealed class FrameOverlayTests : IDisposable
{
    private readonly Log log = new();
    private readonly ScriptedInput keys = new();
    private readonly RaylibBackend? window;
    private readonly GameRuntime? runtime;

    public FrameOverlayTests()
    {
        if (WindowRuntime.Open(320, 240, "Mouser overlay test", log) is not { } opened)
        {
            return;
        }

        (window, runtime) = opened;
        runtime.Input.AddSource(keys);
        runtime.Scenes.SetBuildList(new[] { new SceneDefinition("Empty", _ => { }) });
        runtime.Scenes.LoadImmediately(0);
    }

    public void Dispose() => window?.Dispose();

    [SkippableFact]
    public void F3_shows_the_overlay_and_hides_it_again()
    {
        Skip.If(runtime is null, "no display, and Xvfb could not be started");
        runtime.Step(1f / 60f);
        Assert.False(window!.Overlay.Visible);

        // The tap is only queued here; the next Step is what lets the window see it.
        keys.TapKey(Key.F3);
        runtime.Step(1f / 60f);
        Assert.True(window.Overlay.Visible);
        // A frame without a new tap must leave the overlay up, so one tap switches it once.
        runtime.Step(1f / 60f);
        Assert.True(window.Overlay.Visible);

        keys.TapKey(Key.F3);
        runtime.Step(1f / 60f);
        Assert.False(window.Overlay.Visible);
    }
}
