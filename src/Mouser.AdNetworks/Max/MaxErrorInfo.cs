/*
 * Pairs an error code with its message for the failure events.
 */
namespace Mouser.AdNetworks.Max;

public sealed record MaxErrorInfo(MaxErrorCode Code, string Message);
