namespace Mouser.Engine;

/// <summary>
/// Sets up the user interface's engine systems in a runtime: pointer and keyboard handling
/// for the canvases, the message flashes, and the input's pointer blocker (a press that
/// begins on a canvas control or an immediate-mode button is not also the game's "Fire1").
/// </summary>
public static class UiSystem
{
    /// <summary>Adds what is missing; calling it again changes nothing.</summary>
    public static UiEventSystem Install(GameRuntime runtime)
    {
        var events = UiEventSystem.For(runtime);
        if (events is null)
        {
            events = new UiEventSystem();
            runtime.Systems.Add(events);
        }

        // A press that begins over the interface belongs to it, so clicking a menu button does not also fire.
        runtime.Input.PointerBlocker ??= point => events.IsOverUi(runtime, point) || GuiContext.For(runtime).IsOverButton(point);

        if (MessageFlash.For(runtime) is null)
        {
            runtime.Systems.Add(new MessageFlash());
        }

        return events;
    }
}
