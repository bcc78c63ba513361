using System.Numerics;
using Mouser.Engine;

namespace Mouser.Game.Tests;

/// <summary>The study's rack: its props appear one by one as the cat comes near and vanish as it goes.</summary>
public sealed class PropRackTests
{
    [Fact]
    public void Leaving_a_quarter_second_in_hides_the_rack_while_the_reveal_runs_on_inside_it()
    {
        using var scene = PropScene.Open();
        var house = scene.House.House;
        var group = house.RackProps!;
        var props = group.Transform.Children.Select(c => c.SceneObject).ToList();
        Assert.True(props.Count >= 4, $"only {props.Count} props on the rack");
        Assert.All(props, p => Assert.Equal(PushObjects.PropsName, p.Name));
        Assert.False(group.ActiveSelf);
        Assert.All(props, p => Assert.False(p.ActiveSelf));

        // In front of the rack on the study floor, then away downstairs.
        var front = house.RackTrigger!.Transform.Position;
        var inside = new Vector3(front.X, house.UpperFloorHeight + 0.02f, front.Z);
        scene.House.Cat.Transform.Position = inside;
        Assert.True(scene.Game.Until(() => group.ActiveSelf, 0.2), "the rack never noticed the cat");
        Assert.All(props, p => Assert.False(p.ActiveSelf));

        // A quarter of a second in, two props are out.
        scene.Game.Seconds(0.25 - 1.0 / 60);
        Assert.Equal(2, props.Count(p => p.ActiveSelf));
        Assert.True(props[0].ActiveInHierarchy && props[1].ActiveInHierarchy);

        scene.House.Cat.Transform.Position = house.CatStarts[0].Position + new Vector3(0f, 0.02f, 0f);
        Assert.True(scene.Game.Until(() => !group.ActiveSelf, 0.1), "the rack stayed out after the cat left");
        Assert.All(props, p => Assert.False(p.ActiveSelf));

        // The reveal goes on: the rest switch on, one every tenth of a second, inside the hidden group.
        scene.Game.Seconds(0.1 * props.Count + 0.1);
        Assert.False(group.ActiveSelf);
        Assert.False(props[0].ActiveSelf);
        Assert.False(props[1].ActiveSelf);
        Assert.All(props.Skip(2), p => Assert.True(p.ActiveSelf && !p.ActiveInHierarchy));
    }

    [Fact]
    public void The_cat_staying_by_the_rack_brings_out_every_prop_and_they_stay_still_until_pushed()
    {
        using var scene = PropScene.Open();
        var house = scene.House.House;
        var props = house.RackProps!.Transform.Children.Select(c => c.SceneObject).ToList();
        var front = house.RackTrigger!.Transform.Position;
        scene.House.Place(new Vector3(front.X, house.UpperFloorHeight, front.Z), 0f);
        scene.Game.Seconds(0.1 * props.Count);

        Assert.All(props, p => Assert.True(p.ActiveInHierarchy));
        Assert.All(props, p => Assert.True(p.GetComponent<Rigidbody>()!.IsKinematic));
        Assert.All(props, p => Assert.InRange(p.Transform.Position.Y, house.UpperFloorHeight + 0.05f, house.UpperFloorHeight + 2f));
    }
}
