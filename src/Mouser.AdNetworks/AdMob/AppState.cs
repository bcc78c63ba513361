/*
 * The two states NotifyAppState passes on: TestAdAppWatcher sends Foreground on focus, Background
 * otherwise.
 */
namespace Mouser.AdNetworks.AdMob;

public enum AppState
{
    Background,
    Foreground,
}
