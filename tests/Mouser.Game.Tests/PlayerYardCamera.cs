/*
 * Chooses whether PlayerYard builds no camera, a fixed one or the game's follow camera.
 */
namespace Mouser.Game.Tests;

public enum PlayerYardCamera
{
    None,
    Fixed,
    Follow,
}
