namespace Mouser.AdNetworks.AdMob;

/// <summary>What a load asks for; only keywords are carried.</summary>
public sealed class AdRequest
{
    public List<string> Keywords { get; } = new();

    public AdRequest AddKeyword(string keyword)
    {
        Keywords.Add(keyword);
        return this;
    }
}
