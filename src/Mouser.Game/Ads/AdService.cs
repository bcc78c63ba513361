namespace Mouser.Game;

/// <summary>The three ad services, as the dispatch names them.</summary>
public enum AdService
{
    AdMob,
    Vexa,
    AppLovin,
}
