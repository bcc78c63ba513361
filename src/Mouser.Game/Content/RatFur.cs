using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// A patrol rat's coat, and the tag that names it ("Gray", "Brown", "Black", "White"). Ears,
/// nose, paws and tail are pink on every rat, so even the pale and the dark ones stand out
/// against the warm floors.
/// </summary>
public sealed record RatFur(string Tag, Color Fur, Color Belly)
{
    public const string GrayTag = "Gray";
    public const string BrownTag = "Brown";
    public const string BlackTag = "Black";
    public const string WhiteTag = "White";

    public static readonly Color Pink = Color.FromBytes(236, 150, 160);

    public static readonly Color Eye = Color.FromBytes(28, 22, 26);

    public static readonly RatFur Gray = new(GrayTag, Color.FromBytes(132, 134, 144), Color.FromBytes(190, 190, 196));

    public static readonly RatFur Brown = new(BrownTag, Color.FromBytes(112, 72, 46), Color.FromBytes(170, 128, 92));

    public static readonly RatFur Black = new(BlackTag, Color.FromBytes(48, 46, 52), Color.FromBytes(86, 82, 88));

    public static readonly RatFur White = new(WhiteTag, Color.FromBytes(238, 238, 242), Color.FromBytes(250, 246, 246));

    public static IReadOnlyList<RatFur> All { get; } = new[] { Gray, Brown, Black, White };

    public static RatFur ByTag(string tag) => All.First(f => f.Tag == tag);
}
