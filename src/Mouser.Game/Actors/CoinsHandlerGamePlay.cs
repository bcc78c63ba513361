using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// On a coin: the cat takes it by running through it. It sparkles, pays one coin into the
/// stored balance at once, says so in the "info" banner, chimes and is gone.
/// </summary>
public class CoinsHandlerGamePlay : Behaviour
{
    public const string InfoTag = "info";
    public const string PickupMessage = "+1 Coin";

    public ObjectTemplate? starParticles;

    public FlashLayout? scorePlus;

    public SceneObject? obj;

    public AudioClip? clip;

    protected override void Start()
    {
        obj = Runtime.FindWithTag(InfoTag);
        scorePlus = obj?.GetComponent<FlashLayout>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (SceneObject.IsDestroyed || !other.CompareTag(PlayerCat.PlayerTag))
        {
            return;
        }

        starParticles?.Instantiate(Runtime, Transform.Position, System.Numerics.Quaternion.Identity);
        CoinPurse.Add(Prefs, 1);
        scorePlus?.Show(PickupMessage);
        btnClickSound();
        Destroy(SceneObject);
    }

    public void btnClickSound()
    {
        if (clip is not null)
        {
            Runtime.Audio.PlayClipAtPoint(clip, Transform.Position);
        }
    }
}
