/*
 * Rebuilds the camera's whole pose in every LateUpdate from four stored values: yaw, pitch,
 * distance and height. Start takes the first yaw from the object's placement in the scene, Update
 * copies slider values over the stored ones, and LateUpdate lets the wheel and a drag nudge them
 * before it sets rotation and position. When fading is on, FadeObstacle then casts a ray from the
 * finished pose and works with Restore on one remembered object at a time. Without a target the
 * camera stays put.
 */
using System.Numerics;
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// An orbit camera for scenes that want to look down on the action: it circles its target at
/// a pitch and distance the player changes by dragging with the second button, the scroll
/// wheel and three sliders, and can make whatever stands between it and the target see-through.
/// </summary>
public class ARPGCameraController : Behaviour
{
    public Transform? target;

    public float startingDistance = 10f;

    public float maxDistance = 20f;

    public float minDistance = 3f;

    public float zoomSpeed = 20f;

    public float targetHeight = 1f;

    public float camRotationSpeed = 70f;

    /// <summary>Turn rate.</summary>
    public Slider? mySlider;

    /// <summary>Distance.</summary>
    public Slider? mySlider2;

    /// <summary>Height.</summary>
    public Slider? mySlider3;

    public float camXAngle = 45f;

    public bool fadeObjects;

    public List<int> layersToTransparent = new();

    public float alpha = 0.3f;

    /// <summary>
    /// Yaw in degrees, carried from frame to frame; its partner, the pitch, is camXAngle.
    /// </summary>
    private float y;
    private Transform? myTransform;
    private Transform? prevHit;
    /// <summary>
    /// Pitch limits in degrees for dragging: 0 looks level, 90 straight down.
    /// </summary>
    private float minCameraAngle = 0f;
    private float maxCameraAngle = 90f;

    // The see-through object's own look, put back when it stops being in the way.
    private Color prevColor;
    private MaterialBlend prevBlend;

    protected override void Start()
    {
        myTransform = Transform;
        if (target is null)
        {
            Log.Write("No taget added, please add target Game object ");
            return;
        }

        myTransform.Position = target.Position;
        y = myTransform.EulerAngles.Y;
    }

    protected override void Update()
    {
        // A scene may leave any of the sliders out; the value it drives then keeps its own.
        if (mySlider is not null)
        {
            camRotationSpeed = mySlider.Value;
        }

        if (mySlider2 is not null)
        {
            // While this slider is present, each Update replaces whatever distance the wheel had
            // reached.
            startingDistance = mySlider2.Value;
        }

        if (mySlider3 is not null)
        {
            targetHeight = mySlider3.Value;
        }
    }

    protected override void LateUpdate()
    {
        if (target is null)
        {
            return;
        }

        var me = myTransform ??= Transform;
        float dt = Time.DeltaTime;
        float wheel = Input.GetAxis(InputNames.MouseScrollWheel);
        if (wheel > 0f)
        {
            // Only the wheel's sign counts, not its size: at a zoomSpeed of 20 and a 0.02 s frame,
            // 10 becomes 9.6, stopping at minDistance.
            startingDistance = MathF.Max(minDistance, startingDistance - dt * zoomSpeed);
        }
        else if (wheel < 0f)
        {
            startingDistance = MathF.Min(maxDistance, startingDistance + dt * zoomSpeed);
        }

        if (Input.GetButton(InputNames.Fire2))
        {
            Log.Write("into touch");
            float mx = Input.GetAxis(InputNames.MouseX);
            float my = Input.GetAxis(InputNames.MouseY);
            // The stronger mouse axis wins, so one frame turns or tilts but never both; an exact
            // tie does neither.
            if (mx > 0f && mx > MathF.Abs(my))
            {
                me.RotateAround(target.Position, Vector3.UnitY, camRotationSpeed * dt);
                // Only the yaw of this turn survives, since rotation and position are both set
                // anew below.
                y = me.EulerAngles.Y;
            }
            else if (mx < 0f && mx < -MathF.Abs(my))
            {
                me.RotateAround(target.Position, Vector3.UnitY, -camRotationSpeed * dt);
                y = me.EulerAngles.Y;
            }
            else if (my > 0f && my > MathF.Abs(mx))
            {
                camXAngle = MathF.Min(maxCameraAngle, camXAngle + camRotationSpeed * dt);
            }
            else if (my < 0f && my < -MathF.Abs(mx))
            {
                camXAngle = MathF.Max(minCameraAngle, camXAngle - camRotationSpeed * dt);
            }
        }

        var rotation = MathUtil.FromEuler(camXAngle, y, 0f);
        me.Rotation = rotation;
        // Backs off from the target along the view direction, then lifts the camera. With pitch
        // and yaw 0, distance 10 and height 1 it stands at (0, 1, -10) from the target, so the
        // view centres on a point targetHeight above it.
        me.Position = target.Position - Vector3.Transform(Vector3.UnitZ, rotation) * startingDistance + new Vector3(0f, targetHeight, 0f);

        if (fadeObjects)
        {
            FadeObstacle(me);
        }
    }

    private void FadeObstacle(Transform me)
    {
        var toTarget = target!.Position - me.Position;
        if (!Physics.Raycast(me.Position, toTarget, out var hit, maxDistance))
        {
            return;
        }

        if (layersToTransparent.Contains(hit.SceneObject.Layer))
        {
            // Must come before the look is saved: an object hit again is still faded, and its
            // faded look would otherwise be stored as its own.
            Restore();
            if (hit.SceneObject.GetComponent<MeshRenderer>() is { } renderer)
            {
                prevHit = hit.Transform;
                var material = renderer.Material;
                prevColor = material.Color;
                prevBlend = material.Blend;
                material.Color = material.Color with { A = alpha };
                material.Blend = MaterialBlend.Transparent;
            }
        }
        else if (prevHit is not null)
        {
            Restore();
            prevHit = null;
        }
    }

    private void Restore()
    {
        if (prevHit is not null && !prevHit.SceneObject.IsDestroyed && prevHit.SceneObject.GetComponent<MeshRenderer>() is { } renderer)
        {
            var material = renderer.Material;
            material.Color = prevColor with { A = 1f };
            material.Blend = prevBlend;
        }
    }
}
