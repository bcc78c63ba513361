/*
 * Checks that the stored HD preference decides whether the bloom on the main camera of scene "4"
 * is enabled. Each case writes the preference into a temporary folder of its own, starts a game on
 * that folder and reads the effect after one frame.
 */
using Mouser.Engine;

namespace Mouser.Game.Tests;

public class GameplayGraphicsTests
{
    [Theory]
    [InlineData(null, false)]
    [InlineData("true", true)]
    [InlineData("false", false)]
    [InlineData("True", false)]
    public void The_graphics_setting_decides_the_glow_in_the_challenge_scene(string? hd, bool glow)
    {
        var dir = Path.Combine(Path.GetTempPath(), "mouser-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            // Null saves nothing, so that row covers a missing preference; "True" expects no glow,
            // so the match is case-sensitive.
            if (hd is not null)
            {
                var prefs = new PreferenceStore(Path.Combine(dir, PreferenceStore.FileName), new Log());
                prefs.SetString(PrefKeys.HD, hd);
                prefs.Save();
            }

            // Declared inside the try, so the game is disposed before the finally block deletes
            // its folder.
            using var game = new TestGame(online: false, dataDir: dir, scene: "4");
            game.Host.Start();
            game.Frames(1);
            var camera = Camera.MainOf(game.Runtime)!;
            Assert.Equal(glow, camera.SceneObject.GetComponent<BloomEffect>()!.Enabled);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
