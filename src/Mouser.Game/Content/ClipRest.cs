using System.Numerics;
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>Keeps a character's clips interchangeable: each clip drives every value any of them moves.</summary>
internal static class ClipRest
{
    /// <summary>
    /// Adds to each clip a one-key hold of the resting pose (<paramref name="rest"/> by path) for
    /// every value another clip moves and this one leaves alone.
    /// </summary>
    public static void HoldRest(IReadOnlyList<AnimationClip> clips, Func<string, (Vector3 Place, Vector3 Euler)> rest)
    {
        var moved = clips.SelectMany(c => c.Curves).Select(c => (c.Path, c.Property)).Distinct().ToList();
        foreach (var clip in clips)
        {
            foreach (var (path, property) in moved)
            {
                if (clip.Curves.Any(c => c.Path == path && c.Property == property))
                {
                    continue;
                }

                var (place, euler) = rest(path);
                switch (property)
                {
                    case AnimatedProperty.LocalPosition:
                        clip.Move(path, (0f, place));
                        break;
                    case AnimatedProperty.LocalScale:
                        clip.Scale(path, (0f, Vector3.One));
                        break;
                    default:
                        clip.Rotate(path, (0f, euler));
                        break;
                }
            }
        }
    }
}
