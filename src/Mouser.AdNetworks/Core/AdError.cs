namespace Mouser.AdNetworks;

/// <summary>A failed load or show as a service reports it.</summary>
public sealed record AdError(AdErrorKind Kind, string Message)
{
    public int Code => (int)Kind;

    public override string ToString() => Message;
}
