/*
 * Pins down the camera's screen mapping, its picking rays and the choice of main camera. The
 * mapping tests use a 1280×720 screen with a left-handed view, +Z forward at zero yaw, and pixel y
 * counted down from the top. Projection is checked against worked numbers first, and rays are then
 * checked by projecting a point on them back to its pixel. The last tests switch cameras and
 * runtimes to see which camera is picked.
 */
using System.Numerics;
using Mouser.Engine;

namespace Mouser.Engine.Tests.Rendering;

public class CameraTests
{
    // Camera at the origin, yawed by the given degrees (positive turns forward towards right).
    private static Camera CameraYawed(float yaw)
    {
        // The build callback runs during Load, so the variable is filled by the time it is
        // returned.
        Camera? cam = null;
        RenderFixture.Load(b =>
        {
            cam = RenderFixture.AddCamera(b, Vector3.Zero);
            cam.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        });
        return cam!;
    }

    // 60° vertical view on 1280×720: at 10 units ahead the view reaches 5.774 units up and
    // 10.264 units to the side, so 3 units right is 640 + 640 × 3 / 10.264 = 827.06 pixels.
    [Theory]
    [InlineData(0f, 0f, 0f, 10f, 640f, 360f)]
    [InlineData(0f, 3f, 0f, 10f, 827.06f, 360f)]
    [InlineData(0f, -3f, 0f, 10f, 452.94f, 360f)]
    [InlineData(0f, 0f, 2f, 10f, 640f, 235.29f)]
    [InlineData(90f, 10f, 0f, 0f, 640f, 360f)]
    [InlineData(90f, 10f, 0f, -3f, 827.06f, 360f)]
    [InlineData(-90f, -10f, -2f, 3f, 827.06f, 484.71f)]
    public void World_points_land_where_a_left_handed_view_puts_them(float yaw, float x, float y, float z, float sx, float sy)
    {
        // At yaw 90 the camera faces +X and its right is -Z, so z -3 lands right of centre. Two
        // units up gives 360 - 360 × 2 / 5.774 = 235.29. The returned Z is the depth ahead, 10 in
        // every case.
        var p = CameraYawed(yaw).WorldToScreenPoint(new Vector3(x, y, z));
        Assert.Equal(sx, p.X, 0.1f);
        Assert.Equal(sy, p.Y, 0.1f);
        Assert.Equal(10f, p.Z, 3);
    }

    [Fact]
    public void The_top_edge_of_the_view_is_half_the_field_of_view_up()
    {
        var cam = CameraYawed(0f);
        float up = MathF.Tan(MathUtil.DegToRad(30f)) * 10f;
        float side = up * 1280f / 720f;
        Assert.Equal(0f, cam.WorldToScreenPoint(new Vector3(0f, up, 10f)).Y, 2);
        Assert.Equal(1280f, cam.WorldToScreenPoint(new Vector3(side, 0f, 10f)).X, 2);
        // A point behind the camera still gets a result, and its negative Z is how a caller can
        // tell.
        Assert.True(cam.WorldToScreenPoint(new Vector3(0f, 0f, -4f)).Z < 0f);
    }

    [Theory]
    [InlineData(640f, 360f)]
    [InlineData(0f, 0f)]
    [InlineData(1280f, 720f)]
    [InlineData(100f, 650f)]
    public void Screen_rays_go_back_through_the_pixel_they_came_from(float sx, float sy)
    {
        // Yaw, pitch and an off-origin position are combined so that a mistake in one of them
        // can't cancel out in the round trip.
        var cam = CameraYawed(35f);
        cam.Transform.Position = new Vector3(2f, 3f, -4f);
        cam.Transform.Rotate(new Vector3(20f, 0f, 0f));
        var ray = cam.ScreenPointToRay(new Vector2(sx, sy));
        var back = cam.WorldToScreenPoint(ray.GetPoint(7f));
        Assert.Equal(sx, back.X, 1);
        Assert.Equal(sy, back.Y, 1);
        // A point behind the camera could project to the same pixel, so the depth is checked too.
        Assert.True(back.Z > cam.NearClip);
    }

    [Fact]
    public void The_centre_ray_looks_along_the_camera_and_meets_the_floor()
    {
        Camera? cam = null;
        RenderFixture.Load(b => cam = RenderFixture.AddCamera(b, new Vector3(0f, 4f, -4f), lookAt: Vector3.Zero));
        // The middle pixel's ray must match Forward, and as the camera is aimed at the origin, it
        // crosses height 0 there.
        var ray = cam!.ScreenPointToRay(new Vector2(640f, 360f));
        Assert.Equal(cam.Transform.Forward, ray.Direction, new Vector3Comparer(1e-4f));
        Assert.True(ray.IntersectsHeight(0f, out float d));
        Assert.Equal(Vector3.Zero, ray.GetPoint(d), new Vector3Comparer(1e-3f));
    }

    [Fact]
    public void The_main_camera_is_the_first_enabled_one_tagged_or_marked()
    {
        Camera? plain = null, tagged = null, marked = null;
        var rt = RenderFixture.Load(b =>
        {
            // Neither tagged nor marked, so it never counts as main, but ViewCamera falls back to
            // it once no main camera is left.
            plain = b.Create("Plain").AddComponent<Camera>();
            marked = b.Create("Marked").AddComponent<Camera>(c => c.IsMain = true);
            tagged = RenderFixture.AddCamera(b, Vector3.Zero, name: "Tagged");
        });
        var world = RenderWorld.For(rt);

        // Marked was created before tagged, so it wins while enabled and takes over again when it
        // is re-enabled.
        Assert.Same(marked, world.MainCamera);
        marked!.Enabled = false;
        Assert.Same(tagged, world.MainCamera);
        Assert.Same(tagged, Camera.MainOf(rt));
        tagged!.SceneObject.SetActive(false);
        Assert.Null(world.MainCamera);
        Assert.Same(plain, world.ViewCamera);
        marked.Enabled = true;
        Assert.Same(marked, world.MainCamera);
    }

    [Fact]
    public void Camera_Main_follows_the_runtime_of_this_thread()
    {
        Camera? first = null;
        var rt = RenderFixture.Load(b => first = RenderFixture.AddCamera(b, Vector3.Zero));
        rt.MakeCurrent();
        Assert.Same(first, Camera.Main);
        // The second runtime's scene has no camera, so making it current must turn Camera.Main to
        // null although the first camera still exists.
        var other = RenderFixture.Load(_ => { });
        other.MakeCurrent();
        Assert.Null(Camera.Main);
    }
}
