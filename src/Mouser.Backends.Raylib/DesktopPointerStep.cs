using System.Numerics;

namespace Mouser.Backends.Raylib;

/// <summary>One frame of an injected pointer gesture: where the pointer is and which button (if any, else -1) is down.</summary>
internal readonly record struct DesktopPointerStep(Vector2 At, int Button);
