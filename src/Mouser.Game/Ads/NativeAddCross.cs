using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// The cross-promotion tile: a picture drawn at random every 3 seconds, each with its link,
/// and a tap opens the link of the picture on show.
/// </summary>
public class NativeAddCross : Behaviour
{
    public const float Period = 3f;

    public Image? ImageObj;

    public List<Texture2D> AllSprites = new();

    public List<string> AllURL = new();

    private string url = string.Empty;

    /// <summary>The link of the picture on show.</summary>
    public string CurrentUrl => url;

    public void ChangeNativeAdd()
    {
        // Lists that do not pair up show only the pictures that have a link.
        int count = Math.Min(AllSprites.Count, AllURL.Count);
        if (count == 0)
        {
            return;
        }

        int i = Device.Random.Range(0, count);
        if (ImageObj is not null)
        {
            ImageObj.Texture = AllSprites[i];
        }

        url = AllURL[i];
    }

    public void OpenURL()
    {
        if (url.Length > 0)
        {
            Device.Addresses.Open(url);
        }
    }

    protected override void Start() => InvokeRepeating(nameof(ChangeNativeAdd), 0f, Period);
}
