using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// On a piece of fruit: the cat eats it by bumping into it. Apples crunch, bananas go quietly;
/// the tally is kept for the run, and neither fills the cat's belly nor pays coins.
/// </summary>
public class FoodCounter : Behaviour
{
    public const string AppleTag = "Apple";
    public const string BananaTag = "Banana";

    public AudioClip? fruitSound;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (IsDestroyed || SceneObject.IsDestroyed || !collision.SceneObject.CompareTag(PlayerCat.PlayerTag))
        {
            return;
        }

        if (CompareTag(AppleTag))
        {
            StaticCounter.AppleCount += 1;
            var at = Transform.Position;
            Destroy(SceneObject);
            if (fruitSound is not null)
            {
                Runtime.Audio.PlayClipAtPoint(fruitSound, at);
            }
        }
        else if (CompareTag(BananaTag))
        {
            StaticCounter.BannaCount += 1;
            Destroy(SceneObject);
        }
    }
}
