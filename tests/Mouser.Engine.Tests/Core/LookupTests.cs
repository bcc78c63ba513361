/*
 * Checks how objects and components are looked up by name, tag and type. The fixture builds a
 * Player > Body > Hidden > Tail chain in which Hidden is switched off, plus three objects tagged
 * "Rat", one of them inactive. xUnit makes a new instance of the class for each test case, so a
 * test may destroy, retag or wake objects without disturbing another. Marker ids name the object
 * that holds them, so a result list shows both what was found and in which order.
 */
namespace Mouser.Engine.Tests;

public sealed class LookupTests
{
    private readonly EngineFixture f = EngineFixture.With((_, b) =>
    {
        var player = b.Create("Player");
        player.Tag = "Player";
        player.AddComponent<Marker>(m => m.Id = "player");
        var body = b.Create("Body", player);
        body.AddComponent<Marker>(m => m.Id = "body");
        var hidden = b.Create("Hidden", body);
        hidden.AddComponent<Marker>(m => m.Id = "hidden");
        hidden.AddComponent<OtherMarker>();
        hidden.SetActive(false);
        // Tail has no marker of its own, so a parent search started here must climb to Hidden to
        // find one.
        b.Create("Tail", hidden);

        var rat1 = b.Create("Rat");
        rat1.Tag = "Rat";
        var rat2 = b.Create("Rat");
        rat2.Tag = "Rat";
        var rat3 = b.Create("SleepingRat");
        rat3.Tag = "Rat";
        rat3.SetActive(false);
    });

    [Theory]
    [InlineData("Player", true, true)]
    [InlineData("Body", true, true)]
    [InlineData("Hidden", false, true)]
    [InlineData("Tail", false, true)] // inactive through its parent
    [InlineData("Nobody", false, false)]
    public void Find_sees_active_objects_and_FindIncludingInactive_sees_all(string name, bool found, bool foundIncludingInactive)
    {
        Assert.Equal(found, f.Runtime.Find(name) is not null);
        Assert.Equal(foundIncludingInactive, f.Runtime.FindIncludingInactive(name) is not null);
    }

    [Fact]
    public void Find_sees_kept_objects_and_no_longer_sees_destroyed_ones()
    {
        var player = f.Get("Player");
        f.Runtime.Scenes.KeepAcrossLoads(player);
        // Player was marked as kept but Rat was not, so after the load and one frame the same
        // Player instance is still found while Rat is gone.
        f.Runtime.Scenes.LoadScene(1);
        f.Step();
        Assert.Same(player, f.Runtime.Find("Player"));
        Assert.Null(f.Runtime.Find("Rat"));

        // No frame is stepped before the checks: destruction hides the object from lookups at
        // once, and its child Body goes with it.
        f.Runtime.Destroy(player);
        Assert.Null(f.Runtime.Find("Player"));
        Assert.Null(f.Runtime.FindIncludingInactive("Body"));
    }

    [Fact]
    public void Tag_lookups_skip_inactive_objects()
    {
        var rats = f.Runtime.FindAllWithTag("Rat");

        Assert.Equal(2, rats.Count);
        Assert.All(rats, r => Assert.Equal("Rat", r.Name));
        Assert.Equal("Player", f.Runtime.FindWithTag("Player")?.Name);
        Assert.Null(f.Runtime.FindWithTag("Dog"));
        Assert.Empty(f.Runtime.FindAllWithTag("Dog"));

        f.Get("Player").SetActive(false);
        Assert.Null(f.Runtime.FindWithTag("Player"));
    }

    [Fact]
    public void Tag_lookups_follow_objects_and_tags_that_change_after_the_first_look()
    {
        // This first query comes before the changes on purpose, so a result remembered from it
        // would show up as stale below.
        Assert.Equal(2, f.Runtime.FindAllWithTag("Rat").Count);
        f.Get("Body").Tag = "Dog";
        Assert.Equal("Body", f.Runtime.FindWithTag("Dog")?.Name);

        var late = f.Runtime.CreateObject("LateRat");
        late.Tag = "Rat";
        // SleepingRat is woken after LateRat was made but is still listed before it, so the order
        // is that of creation, not of activation.
        f.Runtime.FindIncludingInactive("SleepingRat")!.SetActive(true);
        var into = new List<SceneObject>();
        f.Runtime.FindAllWithTag("Rat", into);
        Assert.Equal(new[] { "Rat", "Rat", "SleepingRat", "LateRat" }, into.Select(o => o.Name));

        into[0].Tag = "Dog";
        Assert.Equal(new[] { "Body", "Rat" }, f.Runtime.FindAllWithTag("Dog").Select(o => o.Name));
        // The list filled earlier still holds the four objects, so index 1 is the second Rat. With
        // the first one retagged, two rats remain.
        f.Runtime.Destroy(into[1]);
        f.Step();
        Assert.Equal(new[] { "SleepingRat", "LateRat" }, f.Runtime.FindAllWithTag("Rat").Select(o => o.Name));
        var plain = f.Runtime.CreateObject("Plain");
        Assert.Contains(plain, f.Runtime.FindAllWithTag(SceneObject.Untagged));
    }

    [Fact]
    public void Components_are_found_on_the_object_in_children_and_in_parents()
    {
        var player = f.Get("Player");
        var hidden = f.Get("Hidden");
        var tail = f.Get("Tail");

        Assert.Equal("player", player.GetComponent<Marker>()?.Id);
        Assert.Null(player.GetComponent<OtherMarker>());
        // The search covers the starting object itself and lists parents before children.
        Assert.Equal(new[] { "player", "body" }, player.GetComponentsInChildren<Marker>().Select(m => m.Id));
        Assert.Equal(new[] { "player", "body", "hidden" }, player.GetComponentsInChildren<Marker>(includeInactive: true).Select(m => m.Id));
        Assert.Null(player.GetComponentInChildren<OtherMarker>());
        Assert.NotNull(player.GetComponentInChildren<OtherMarker>(includeInactive: true));
        // Tail and Hidden are both inactive, yet the upward search finds the marker without asking
        // for inactive objects.
        Assert.Equal("hidden", tail.GetComponentInParent<Marker>()?.Id);
        Assert.Equal("body", f.Get("Body").GetComponentInParent<Marker>()?.Id);
        Assert.Null(player.GetComponentInParent<OtherMarker>());
        Assert.Same(hidden.GetComponent<Marker>(), hidden.GetComponents<Marker>().Single());

        var marker = player.GetComponent<Marker>()!;
        // Removing one component takes effect without a step and leaves the object in place, so
        // its children are still searched.
        f.Runtime.Destroy(marker);
        Assert.Null(player.GetComponent<Marker>());
        Assert.Equal(new[] { "body" }, player.GetComponentsInChildren<Marker>().Select(m => m.Id));
    }

    private sealed class Marker : Component
    {
        public string Id { get; set; } = "";
    }

    private sealed class OtherMarker : Component
    {
    }
}
