namespace Mouser.Engine;

public enum FramePhase
{
    /// <summary>After the devices are polled and focus events delivered, before behaviours start and update.</summary>
    AfterInput,

    /// <summary>After the per-frame hooks, operations, sequences and after-frame hooks, before drawing.</summary>
    AfterUpdate,
}
