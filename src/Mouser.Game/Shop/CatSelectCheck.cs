using Mouser.Engine;

namespace Mouser.Game;

/// <summary>Dresses the cat in the coat of the cat chosen in the shop.</summary>
public class CatSelectCheck : Behaviour
{
    public Material? material1;
    public Material? material2;
    public Material? material3;
    public Material? material4;
    public Material? material5;
    public Material? material6;
    public Material? material7;
    public Material? material8;
    public Material? material9;
    public Material? material10;
    public Material? material11;

    /// <summary>The renderers that wear the coat: our cat is one per moving part.</summary>
    public MeshRenderer[] skin = Array.Empty<MeshRenderer>();

    protected override void Update()
    {
        var material = SelectCat.catCheck switch
        {
            1 => material1,
            2 => material2,
            3 => material3,
            4 => material4,
            5 => material5,
            6 => material6,
            7 => material7,
            8 => material8,
            9 => material9,
            10 => material10,
            11 => material11,
            _ => null,
        };
        if (material is null)
        {
            return;
        }

        foreach (var renderer in skin)
        {
            if (!ReferenceEquals(renderer.SharedMaterial, material))
            {
                renderer.SharedMaterial = material;
            }
        }
    }
}
