/*
 * Plays mission 3 with the colour aid on and off and compares each rat's mark with the forbidden
 * tag held by Mission3GameOver. The setting is stored before the host starts.
 */
using Mouser.Engine;

namespace Mouser.Game.Tests;

public class ColourAidTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_the_aid_on_exactly_the_forbidden_colours_rats_wear_the_cross_and_the_legend_shows(bool aid)
    {
        using var game = new TestGame(online: true, scene: SceneIndex.Mission3);
        game.Runtime.Prefs.SetString(PlayerSettings.ColourAid, aid ? "true" : "false");
        game.Host.Start();
        var rules = game.Runtime.FindComponent<Mission3GameOver>()!;
        for (int change = 0; change < 2; change++)
        {
            // The forbidden colour changes after 1 s and then every 10 s.
            game.Seconds(change == 0 ? 1.2 : 10);
            // Checked 1.2 s and then 11.2 s in, each shortly after a change, so marks must move to
            // the new colour.
            Assert.NotNull(rules.tagLocal);
            var rats = new[] { Mission3GameOver.Gray, Mission3GameOver.Brown, Mission3GameOver.White, Mission3GameOver.Black }
                .SelectMany(tag => game.Runtime.FindAllWithTag(tag)).ToList();
            // Without a forbidden rat on the floor, the loop below could pass with no mark ever
            // shown.
            Assert.Contains(rats, r => r.Tag == rules.tagLocal);
            foreach (var rat in rats)
            {
                // A mark that is present but switched off counts as unmarked.
                bool marked = rat.Transform.Children.Any(c => c.SceneObject.Name == ForbiddenRatMarks.MarkName && c.SceneObject.ActiveSelf);
                Assert.Equal(aid && rat.Tag == rules.tagLocal, marked);
            }
        }

        Assert.Equal(aid, game.Object("AidLegend").ActiveSelf);
    }
}
