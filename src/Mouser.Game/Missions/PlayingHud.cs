using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// Keeps everything of the playing display together: the camera-distance badge, the
/// on-screen controls and the radar show only while the in-play overlay does, time runs and
/// no shade (pause, end panels, a notice) lies over the game. The badge and the radar live
/// outside the overlay (the badge on its own canvas, the radar in the immediate-mode pass
/// that draws over every canvas), so without this they would stay behind alone or show
/// through a shade. While play stands, the camera keeps its heading rather than swinging
/// round to a rest angle behind the cat.
/// </summary>
public class PlayingHud : Behaviour
{
    /// <summary>The child of a canvas that darkens the game under a panel.</summary>
    public const string ShadeName = "Shade";

    public SceneObject? gamePlayCanvas;
    public SceneObject? cameraHud;

    /// <summary>The on-screen controls, where this display owns their showing (the challenges).</summary>
    public SceneObject? controls;

    public NewradarSystem? radar;
    public ThirdPersonCamera? follow;

    /// <summary>Frames drawn round immediate-mode pieces (the radar's bezel, the score chip), which go when those do.</summary>
    public SceneObject[] frames = Array.Empty<SceneObject>();

    private readonly List<(Canvas Canvas, SceneObject Shade, bool Kept)> shades = new();

    private CanvasGroup? overlayGroup;

    /// <summary>True in the last frame in which the player could play.</summary>
    public bool IsPlaying { get; private set; } = true;

    protected override void Awake()
    {
        // The story missions' pause outlives its scene when the player leaves from the pause
        // dialog; a fresh scene starts in play, or its camera would hold its heading and its
        // controls and radar stay hidden until something else cleared the flag.
        GamePlay.isPause = false;
    }

    protected override void Start()
    {
        overlayGroup = gamePlayCanvas?.GetComponent<CanvasGroup>();
        int above = gamePlayCanvas?.GetComponent<Canvas>()?.SortOrder ?? 0;
        foreach (var canvas in Runtime.FindComponents<Canvas>(includeInactive: true))
        {
            if (canvas.SortOrder > above && canvas.Transform.Find(ShadeName) is { } shade)
            {
                shades.Add((canvas, shade.SceneObject, canvas.SceneObject.Scene != SceneObject.Scene));
            }
        }
    }

    protected override void LateUpdate()
    {
        IsPlaying = (gamePlayCanvas?.ActiveInHierarchy ?? true) && !GamePlay.isPause && Time.TimeScale > 0f && !ShadeUp(kept: false);
        cameraHud?.SetActive(IsPlaying);
        controls?.SetActive(IsPlaying);

        // Where the overlay stays up through a pause of the immediate-mode display (the story
        // missions), its chips stand back under the shade as the challenges' overlay does.
        if (overlayGroup is not null)
        {
            overlayGroup.Alpha = IsPlaying ? 1f : 0f;
        }

        // The canvases of the whole run (the connection notice) lie over the badge and the
        // controls by their order already; only the radar, drawn after every canvas, must step aside.
        bool drawn = IsPlaying && !ShadeUp(kept: true);
        if (radar is not null)
        {
            radar.Enabled = drawn;
        }

        foreach (var frame in frames)
        {
            frame.SetActive(drawn);
        }

        if (follow is not null)
        {
            follow.holdHeading = !IsPlaying;
        }
    }

    /// <summary>Puts the keeper on <paramref name="host"/> for a gameplay scene built with <see cref="GameplayCamera"/> and <see cref="GameplayRadar"/>.</summary>
    public static PlayingHud Attach(SceneBuilder b, SceneObject host, SceneObject gamePlayCanvas, SceneObject camera, SceneObject? radar, SceneObject? controls)
    {
        var badge = b.Scene.RootObjects.FirstOrDefault(o => o.Name == GameplayCamera.HudName);
        return host.AddComponent<PlayingHud>(h =>
        {
            h.gamePlayCanvas = gamePlayCanvas;
            h.cameraHud = badge;
            h.controls = controls;
            h.radar = radar?.GetComponent<NewradarSystem>();
            h.follow = camera.GetComponent<ThirdPersonCamera>();
            h.frames = gamePlayCanvas.GetComponentsInChildren<RectTransform>(includeInactive: true)
                .Where(r => r.Name is GameplayRadar.BezelName or StoryMissionHud.ScorePanelName)
                .Select(r => r.SceneObject)
                .ToArray();
        });
    }

    private bool ShadeUp(bool kept)
    {
        foreach (var (canvas, shade, survivor) in shades)
        {
            if (survivor == kept && !canvas.IsDestroyed && canvas.IsActiveAndEnabled && shade.ActiveInHierarchy)
            {
                return true;
            }
        }

        return false;
    }
}
