using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// What one person wears and looks like: skin, hair and its cut, top, trousers or a skirt,
/// shoes, and a size (children and the girls are smaller than the men).
/// </summary>
public sealed record PersonLook(string Name, Color Skin, Color Hair, PersonHair Cut, Color Top, Color Legs, Color Shoes, bool Skirt = false, float Size = 1f)
{
    private static readonly Color Fair = Color.FromBytes(238, 200, 170);
    private static readonly Color Tan = Color.FromBytes(204, 152, 112);
    private static readonly Color Brown = Color.FromBytes(140, 94, 64);

    /// <summary>The man who calls for help: blue shirt, jeans, short dark hair.</summary>
    public static PersonLook CallingMan { get; } = new("CallingMan", Tan, Color.FromBytes(48, 36, 30), PersonHair.Short,
        Color.FromBytes(58, 110, 190), Color.FromBytes(52, 66, 96), Color.FromBytes(60, 44, 34));

    /// <summary>The second man: green jacket, grey trousers, a red cap.</summary>
    public static PersonLook SecondMan { get; } = new("Man2", Fair, Color.FromBytes(196, 40, 40), PersonHair.Cap,
        Color.FromBytes(70, 120, 70), Color.FromBytes(110, 110, 116), Color.FromBytes(40, 40, 44));

    /// <summary>The carrier: bright orange work clothes so the load he carries reads at once.</summary>
    public static PersonLook Carrier { get; } = new("Carrier", Brown, Color.FromBytes(30, 24, 20), PersonHair.Short,
        Color.FromBytes(236, 128, 36), Color.FromBytes(70, 74, 84), Color.FromBytes(90, 60, 36), Size: 1.03f);

    /// <summary>The three girls of mission 4, one drawn per visit, each unlike the others at a glance.</summary>
    public static IReadOnlyList<PersonLook> Girls { get; } = new[]
    {
        new PersonLook("GirlRed", Fair, Color.FromBytes(70, 40, 24), PersonHair.Long, Color.FromBytes(206, 40, 60), Color.FromBytes(206, 40, 60),
            Color.FromBytes(240, 240, 240), Skirt: true, Size: 0.84f),
        new PersonLook("GirlYellow", Tan, Color.FromBytes(236, 200, 110), PersonHair.Ponytail, Color.FromBytes(250, 206, 60), Color.FromBytes(60, 100, 200),
            Color.FromBytes(200, 60, 90), Skirt: true, Size: 0.82f),
        new PersonLook("GirlPurple", Brown, Color.FromBytes(170, 60, 34), PersonHair.Bun, Color.FromBytes(130, 70, 180), Color.FromBytes(130, 70, 180),
            Color.FromBytes(250, 250, 250), Size: 0.86f),
    };

    /// <summary>People walking about the house: a mix of clothes and cuts.</summary>
    public static IReadOnlyList<PersonLook> Walkers { get; } = new[]
    {
        new PersonLook("Walker1", Fair, Color.FromBytes(120, 80, 40), PersonHair.Short, Color.FromBytes(200, 200, 196), Color.FromBytes(40, 50, 70), Color.FromBytes(30, 30, 30)),
        new PersonLook("Walker2", Brown, Color.FromBytes(20, 16, 14), PersonHair.Long, Color.FromBytes(40, 150, 150), Color.FromBytes(30, 30, 36), Color.FromBytes(140, 30, 40), Skirt: true, Size: 0.95f),
        new PersonLook("Walker3", Tan, Color.FromBytes(90, 90, 90), PersonHair.Short, Color.FromBytes(150, 40, 40), Color.FromBytes(180, 160, 120), Color.FromBytes(70, 50, 30), Size: 0.98f),
        new PersonLook("Walker4", Fair, Color.FromBytes(230, 180, 90), PersonHair.Bun, Color.FromBytes(240, 150, 180), Color.FromBytes(70, 70, 90), Color.FromBytes(240, 240, 240), Size: 0.93f),
    };
}
