using Mouser.Engine;

namespace Mouser.Game;

/// <summary>Applies the stored graphics choice to its scene's camera as the scene opens.</summary>
public class GraphicsManager : Behaviour
{
    /// <summary>The bloom effect of the scene's camera.</summary>
    public BloomEffect? bloom;

    protected override void Awake()
    {
        if (bloom is not null)
        {
            bloom.Enabled = Prefs.GetString(PrefKeys.HD) == PrefKeys.True;
        }
    }
}
