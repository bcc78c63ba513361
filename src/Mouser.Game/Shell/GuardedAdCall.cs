using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// The one way screens reach the ads: find the active facade object, and call it only
/// when the device reports a network; offline, note it in the log and carry on.
/// </summary>
public static class GuardedAdCall
{
    public const string FacadeName = "AdCallScriptPrefab";
    public const string OfflineLine = "Put your functionality here";

    /// <summary>Calls the operations in order on the facade; nothing at all when there is no facade.</summary>
    public static void Run(params AdOperation[] operations)
    {
        var runtime = GameRuntime.Current;
        var facade = runtime?.Find(FacadeName);
        if (runtime is null || facade is null || OfflinePlay.Chosen)
        {
            return;
        }

        if (!CheckInternetConnectionScript.isInternetConnected)
        {
            runtime.Log.Write(OfflineLine);
            return;
        }

        // The dispatch components arrive with the ad networks; until then the facade
        // object exists but has nobody to hand the operation to, which is harmless.
        var handlers = facade.GetComponents<IAdOperationHandler>();
        foreach (var operation in operations)
        {
            foreach (var handler in handlers)
            {
                if (handler.Handle(operation))
                {
                    break;
                }
            }
        }
    }

    /// <summary>The short form: only the log line, when the facade exists and there is no network.</summary>
    public static void OfflineNote()
    {
        var runtime = GameRuntime.Current;
        if (runtime?.Find(FacadeName) is not null && !OfflinePlay.Chosen && !CheckInternetConnectionScript.isInternetConnected)
        {
            runtime.Log.Write(OfflineLine);
        }
    }
}
