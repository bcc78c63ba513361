namespace Mouser.Engine;

/// <summary>
/// What a built scene draws and nothing else: its objects with their places, and copies of
/// their renderers, lights, environment, blob shadows, cameras and glow, without a single
/// behaviour of the game. A window backend can draw it unseen so the rasteriser compiles the
/// scene's programs and states, and its pictures are uploaded, before the player's first load
/// of the real thing; waking it runs no game code.
/// </summary>
public static class SceneStandIn
{
    /// <summary>Builds into <paramref name="b"/> a stand-in of a scene built and not woken.</summary>
    public static void Build(SceneBuilder b, Scene source)
    {
        var copies = new Dictionary<SceneObject, SceneObject>();
        foreach (var o in source.Objects)
        {
            if (o.IsDestroyed)
            {
                continue;
            }

            var parent = o.Transform.Parent is { } p && copies.TryGetValue(p.SceneObject, out var pc) ? pc : null;
            var copy = b.Create(o.Name, parent);
            copies[o] = copy;
            copy.Tag = o.Tag;
            copy.Layer = o.Layer;
            if (parent is null && o.Transform.Parent is not null)
            {
                copy.Transform.Position = o.Transform.Position;
                copy.Transform.Rotation = o.Transform.Rotation;
                copy.Transform.LocalScale = o.Transform.LossyScale;
            }
            else
            {
                copy.Transform.LocalPosition = o.Transform.LocalPosition;
                copy.Transform.LocalRotation = o.Transform.LocalRotation;
                copy.Transform.LocalScale = o.Transform.LocalScale;
            }

            foreach (var c in o.Components)
            {
                CopyComponent(c, copy);
            }

            if (!o.ActiveSelf)
            {
                copy.SetActive(false);
            }
        }
    }

    private static void CopyComponent(Component c, SceneObject to)
    {
        switch (c)
        {
            case MeshRenderer r:
                to.AddComponent<MeshRenderer>(x =>
                {
                    x.Mesh = r.Mesh;
                    x.SharedMaterials = r.SharedMaterials;
                    x.Visible = r.Visible;
                    x.CullDistance = r.CullDistance;
                    x.CastsBlobShadow = r.CastsBlobShadow;
                    x.IsStatic = r.IsStatic;
                    x.Enabled = r.Enabled;
                });
                break;
            case Light l:
                to.AddComponent<Light>(x =>
                {
                    x.Color = l.Color;
                    x.Intensity = l.Intensity;
                    x.Enabled = l.Enabled;
                });
                break;
            case RenderSettings s:
                to.AddComponent<RenderSettings>(x =>
                {
                    x.AmbientSkyColor = s.AmbientSkyColor;
                    x.AmbientGroundColor = s.AmbientGroundColor;
                    x.ShadowColor = s.ShadowColor;
                    x.GroundHeight = s.GroundHeight;
                    x.Enabled = s.Enabled;
                });
                break;
            case BlobShadow s:
                to.AddComponent<BlobShadow>(x =>
                {
                    x.Radius = s.Radius;
                    x.Opacity = s.Opacity;
                    x.Offset = s.Offset;
                    x.GroundHeight = s.GroundHeight;
                    x.FadeHeight = s.FadeHeight;
                    x.Enabled = s.Enabled;
                });
                break;
            case Camera cam:
                to.AddComponent<Camera>(x =>
                {
                    x.IsMain = cam.IsMain;
                    x.FieldOfView = cam.FieldOfView;
                    x.NearClip = cam.NearClip;
                    x.FarClip = cam.FarClip;
                    x.ClearMode = cam.ClearMode;
                    x.BackgroundColor = cam.BackgroundColor;
                    x.SkyTopColor = cam.SkyTopColor;
                    x.SkyHorizonColor = cam.SkyHorizonColor;
                    x.Enabled = cam.Enabled;
                });
                break;
            case BloomEffect e:
                to.AddComponent<BloomEffect>(x =>
                {
                    x.Intensity = e.Intensity;
                    x.Threshold = e.Threshold;
                    x.Spread = e.Spread;
                    x.Enabled = e.Enabled;
                });
                break;
        }
    }
}
