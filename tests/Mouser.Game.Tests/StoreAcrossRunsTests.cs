/*
 * Checks that the preference store reaches the disk and comes back, using real files in a
 * temporary directory. Two tests choose the directory themselves, so that they can start a second
 * game on it or plant a broken file before launch, and they delete it afterwards. The third uses
 * the game's own directory and watches when the file is written.
 */
using Mouser.Engine;

namespace Mouser.Game.Tests;

public class StoreAcrossRunsTests
{
    [Fact]
    public void Values_of_every_type_survive_a_restart_of_the_program()
    {
        var dir = Path.Combine(Path.GetTempPath(), "mouser-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The block ends the first game before the second opens the same directory; the flush
            // on a normal end has to be over before the values are read.
            using (var first = TestGame.Launch(dataDir: dir))
            {
                first.Runtime.Prefs.SetInt(PrefKeys.Coins, 1250);
                first.Runtime.Prefs.SetFloat("Reward", 12.5f);
                first.Runtime.Prefs.SetString(PrefKeys.Cat(3), PrefKeys.True);
                first.Frames(5);
            }

            // The second run sees the values though no component saved them: the frame
            // loop writes what a frame changed, and a normal end flushes the rest.
            using var second = TestGame.Launch(dataDir: dir);
            Assert.Equal(1250, second.Runtime.Prefs.GetInt(PrefKeys.Coins));
            Assert.Equal(12.5f, second.Runtime.Prefs.GetFloat("Reward"));
            // Literal key and value on purpose: they pin what PrefKeys.Cat(3) and PrefKeys.True
            // put into the store, so changing either constant, which would orphan saved games,
            // fails here.
            Assert.Equal("true", second.Runtime.Prefs.GetString("Cat3"));
            // Values keep their type: a key that holds a string reads as the default 0 when asked
            // for an int.
            Assert.Equal(0, second.Runtime.Prefs.GetInt("Cat3"));
        }
        finally
        {
            // The second game's using ends with the try block, so both games are closed before
            // their directory goes.
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void A_damaged_store_is_kept_aside_and_the_game_starts_from_defaults()
    {
        var dir = Path.Combine(Path.GetTempPath(), "mouser-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            // The JSON breaks off in the middle of the Coins entry, like a write cut short.
            File.WriteAllText(Path.Combine(dir, PreferenceStore.FileName), "{\"version\":1,\"values\":{\"Coins\":{\"int\":");
            using (var game = TestGame.Launch(online: true, dataDir: dir))
            {
                Assert.Single(game.Log.Lines, l => l.StartsWith("preferences file ", StringComparison.Ordinal) && l.Contains("was damaged", StringComparison.Ordinal));
                Assert.Equal(0, game.Runtime.Prefs.GetInt(PrefKeys.Coins));
                // Reaching the menu stores Privacy, which gives the new file something to be
                // recognised by below.
                Assert.True(game.Until(() => game.SceneIndex == 1));
            }

            var damaged = Assert.Single(Directory.GetFiles(dir, PreferenceStore.FileName + ".damaged-*"));
            // The copy set aside must still end where the planted text broke off, so nothing was
            // repaired or lost in it.
            Assert.EndsWith("\"int\":", File.ReadAllText(damaged));
            Assert.Contains("Privacy", File.ReadAllText(Path.Combine(dir, PreferenceStore.FileName)));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void Losing_focus_saves_the_store()
    {
        using var game = TestGame.Launch();
        var file = Path.Combine(game.DataDir, PreferenceStore.FileName);
        game.Runtime.Prefs.SetInt(PrefKeys.Coins, 77);
        game.Runtime.Device.Application.PostFocus(false);
        // The focus change is only posted; it takes a frame for the game to act on it.
        game.Frames(1);
        Assert.Contains("\"Coins\"", File.ReadAllText(file));

        // Nothing changed since: a second loss of focus leaves the file alone.
        var written = File.GetLastWriteTimeUtc(file);
        // Setting the time back five minutes makes any rewrite visible: a file stamped 12:00 now
        // says 11:55, and a new write would bring it back to the present, however fast the test
        // runs.
        File.SetLastWriteTimeUtc(file, written.AddMinutes(-5));
        game.Runtime.Device.Application.PostFocus(true);
        game.Frames(1);
        game.Runtime.Device.Application.PostFocus(false);
        game.Frames(1);
        Assert.Equal(written.AddMinutes(-5), File.GetLastWriteTimeUtc(file));
    }
}
