using Mouser.Engine;

namespace Mouser.Game.Tests;

/// <summary>Stands in for the ad facade's dispatch and writes down what the screens asked of it.</summary>
public sealed class ChallengeAdRecorder : Behaviour, IAdOperationHandler
{
    public List<AdOperation> Calls { get; } = new();

    /// <summary>
    /// A run started without a network leaves the facade switched off; this brings it back with
    /// the network still down, as when the connection drops during play, so every guarded call
    /// leaves its offline line in the log.
    /// </summary>
    public static void FacadeWithoutNetwork(TestGame game)
    {
        game.Object(GuardedAdCall.FacadeName).SetActive(true);
        game.Machine.Online = false;
    }

    /// <summary>Puts the recorder on the facade as its only handler and switches the network on.</summary>
    public static ChallengeAdRecorder Install(TestGame game)
    {
        var facade = game.Object(GuardedAdCall.FacadeName);
        facade.SetActive(true);
        foreach (var handler in facade.GetComponents<IAdOperationHandler>())
        {
            if (handler is Component c)
            {
                game.Runtime.Destroy(c);
            }
        }

        game.Machine.Online = true;
        return facade.AddComponent<ChallengeAdRecorder>();
    }

    public bool Handle(AdOperation operation)
    {
        Calls.Add(operation);
        return true;
    }
}
