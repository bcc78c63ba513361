namespace Mouser.Game;

/// <summary>A component of the ad facade that carries out some of its operations.</summary>
public interface IAdOperationHandler
{
    /// <summary>Carries out the operation; false when it is not this component's.</summary>
    bool Handle(AdOperation operation);
}
