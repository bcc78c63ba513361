/*
 * Carries the window's size, full-screen choice and title, with defaults for each.
 */
namespace Mouser.Backends.Raylib;

public sealed record WindowOptions(int Width = 1280, int Height = 720, bool FullScreen = false, string Title = "Mouser");
