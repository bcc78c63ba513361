using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// The line that says what the radar's dots are, beside it the first time a player meets the
/// radar: it stays for a few seconds of play and never comes back once it has been read.
/// </summary>
public class RadarLegend : Behaviour
{
    /// <summary>Set to 1 once the legend has been shown its full time.</summary>
    public const string SeenKey = "RadarLegendSeen";

    public SceneObject? legend;

    /// <summary>Seconds of play (display up, time running) the legend stays.</summary>
    public float seconds = 8f;

    private float shown;

    protected override void Start() => legend?.SetActive(Prefs.GetInt(SeenKey) != 1);

    protected override void Update()
    {
        if (legend is null || !legend.ActiveSelf || !legend.ActiveInHierarchy)
        {
            return;
        }

        shown += Time.DeltaTime;
        if (shown >= seconds)
        {
            legend.SetActive(false);
            Prefs.SetInt(SeenKey, 1);
        }
    }
}
