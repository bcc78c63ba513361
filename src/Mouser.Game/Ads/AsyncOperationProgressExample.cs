using System.Collections;
using System.Globalization;
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// A loading-progress panel: loads a scene in the background and lets it in once it is
/// nearly there and the player has pressed play (or 4.13 seconds have passed).
/// </summary>
public class AsyncOperationProgressExample : Behaviour
{
    public const float PlayDelay = 4.13f;

    public string SceneName = string.Empty;

    public bool isPlayClick;

    private string? loadingScene;

    /// <summary>The background load under way, if any.</summary>
    public SceneLoadOperation? Operation { get; private set; }

    public void LoadButton(string SceneName)
    {
        // One load per scene: the load this panel starts on its first frame and a button
        // for the same scene must not load it twice.
        if (string.IsNullOrEmpty(SceneName) || loadingScene == SceneName)
        {
            return;
        }

        loadingScene = SceneName;
        StartCoroutine(LoadSequence(SceneName));
    }

    public void PlayNow() => isPlayClick = true;

    protected override void Start()
    {
        LoadButton(SceneName);
        Invoke(nameof(PlayNow), PlayDelay);
    }

    private IEnumerator LoadSequence(string name)
    {
        yield return null;
        var op = Scenes.LoadSceneAsync(name);
        if (op is null)
        {
            loadingScene = null;
            yield break;
        }

        Operation = op;
        op.AllowSceneActivation = false;
        Log.Write("Pro :" + op.Progress.ToString(CultureInfo.InvariantCulture));
        while (!op.IsDone)
        {
            if (op.Progress >= 0.9f && isPlayClick)
            {
                op.AllowSceneActivation = true;
            }

            yield return null;
        }
    }
}
